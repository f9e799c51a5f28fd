// Smoke and blown dust, laid over the scene; without a texture it is a soft puff. It leaves the glow mask alone.
#property color _TintColor 1 1 1 1
#queue 3000
#blend alpha
#colormask rgb
#depthwrite off
#cull off
#include tinted
#fragment
void main() {
    vec4 color = tinted() * _TintColor;
    vec2 fromCentre = vUv * 2.0 - 1.0;
    float inside = saturate(1.0 - dot(fromCentre, fromCentre));
#ifndef HAS_MainTex
    color.a *= inside * inside;
#endif
    fragColor = color;
}
