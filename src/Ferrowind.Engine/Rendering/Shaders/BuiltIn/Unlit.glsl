#tag RenderType Opaque
#include tinted

#fragment
void main() { fragColor = tinted(); }
