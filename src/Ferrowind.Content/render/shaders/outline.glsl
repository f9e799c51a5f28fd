// A model with a line around it, and bands of the line's colour flowing up it.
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
    vec4 look = figure(vWorld, normalize(vNormal), vColor, vUv);
    float band = _FlowSpeedX == 0.0 ? 0.0 : smoothstep(0.7, 1.0, fract(vWorld.y * 0.8 - _Time.z * _FlowSpeedX));
    vec3 flow = _OutlineColor.rgb * band * _OutlineColor.a * _GlowOpacity;
    fragColor = vec4(applyFog(look.rgb + flow, vWorld), glowAlpha(look.w + luminance(flow)));
}
#use hull
