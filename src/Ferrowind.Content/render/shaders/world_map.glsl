// A stage's beacon on the chapter map: the line and flowing bands of the outline, with its lamps lit in the colour of
// the frontier's strong side and its steel washed with the land of the weak side.
#property color _StrongColor 0.21 0.82 0.91 1
#property color _WeakColor 0.66 0.54 0.4 1
#property color _OutlineColor 0.21 0.82 0.91 1
#property float _OutlineMinWidth 0.005
#property float _OutlineMaxWidth 0.005
#property float _OutlineMaxDistance 1
#property float _GlowOpacity 0.6
#property float _FlowSpeedX 0
#tag Clock Ambient
#tag ClockRate _FlowSpeedX
#define OUTLINE_MIN _OutlineMinWidth
#define OUTLINE_MAX _OutlineMaxWidth
#define OUTLINE_DISTANCE _OutlineMaxDistance
#define OUTLINE_COLOR _OutlineColor
#use figure
#pass Body
#include surface
#fragment
void main() {
    // Self-lit parts (alpha below 1) take the strong colour; the rest is half washed with the weak one.
    float lamp = 1.0 - vColor.a;
    vec3 washed = mix(vColor.rgb, _WeakColor.rgb * (0.4 + luminance(vColor.rgb)), 0.5);
    vec4 paint = vec4(mix(washed, _StrongColor.rgb, lamp), vColor.a);
    vec4 look = figure(vWorld, normalize(vNormal), paint, vUv);
    float band = _FlowSpeedX == 0.0 ? 0.0 : smoothstep(0.7, 1.0, fract(vWorld.y * 0.8 - _Time.z * _FlowSpeedX));
    vec3 flow = _OutlineColor.rgb * band * _OutlineColor.a * _GlowOpacity;
    fragColor = vec4(applyFog(look.rgb + flow, vWorld), glowAlpha(look.w + luminance(flow)));
}
#use hull
