#queue 3000
#tag RenderType Transparent
#blend alpha
#depthwrite off
#cull off
#include tinted

#fragment
void main() { fragColor = tinted(); }
