// Smooths the edges of a camera's picture, as a pass of its own.
#include screen
#include antialias

#fragment
void main() { fragColor = smoothedPicture(vUv); }
