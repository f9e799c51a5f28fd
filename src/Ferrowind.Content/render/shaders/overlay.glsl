// A figure under a colour, whose alpha says how strongly, with a line around it.
#property float _overlayEnable 1
#property color _overlayColor 0 0 0 0
#property color _OutlineOverlayColor 0 0 0 0
#property color _OutlineColor 0 0 0 0
#property float _OutlineWidthMin 0.004
#property float _OutlineWidthMax 0.006
#property float _OutlineDistance 20
#property float _GlowOpacity 0.5
#define OUTLINE_MIN _OutlineWidthMin
#define OUTLINE_MAX _OutlineWidthMax
#define OUTLINE_DISTANCE _OutlineDistance
#define OUTLINE_COLOR mix(_OutlineColor, _OutlineOverlayColor, saturate(_OutlineOverlayColor.a * 4.0) * _overlayEnable)
#tag Rigid Skinned
#use figure
#pass Body
#include surface
#fragment
void main() {
    vec3 normal = normalize(vNormal);
    vec4 look = figure(vWorld, normal, vColor, vUv);
    float cover = saturate(_overlayColor.a * _overlayEnable * (0.7 + rim(vWorld, normal)));
    fragColor = vec4(applyFog(mix(look.rgb, _overlayColor.rgb, cover), vWorld), glowAlpha(look.w + cover * 0.3));
}
#use hull
