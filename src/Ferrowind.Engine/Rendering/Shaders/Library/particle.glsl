// A see-through quad. Without a texture it is a soft disc.
#queue 3000
#tag RenderType Transparent
#depthwrite off
#cull off
#include tinted

#fragment
void main()
{
    fragColor = tinted();
#ifndef HAS_MainTex
    vec2 fromCentre = vUv * 2.0 - 1.0;
    float inside = saturate(1.0 - dot(fromCentre, fromCentre));
    fragColor.a *= inside * inside;
#endif
}
