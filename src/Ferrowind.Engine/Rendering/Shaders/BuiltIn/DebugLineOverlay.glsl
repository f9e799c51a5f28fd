// Lines for developers, in the colour of their vertices.
#blend alpha
#depthtest always
#queue 3000
#tag RenderType Transparent
#depthwrite off
#cull off
#include tinted

#fragment
void main()
{
    fragColor = tinted();
}
