// Ground, props and buildings. Skills tint them, send a ring over them, or dim them outside a spot.
#tag RenderType Opaque
#property color _TintColor 1 1 1 1
#property int _EnableEmissiveOverride 0
#property color _EmissiveOverrideColor 1 1 1 1
#property texture _Lightmap
#keywords FW_ENABLE_CUSTOM_FOG FW_ENABLE_CIRCLE_COLOR_OVERRIDE FW_ENABLE_SPOT_HIGHLIGHT HAS_Lightmap NO_LAMPS
#use scene
#include surface
#fragment
uniform float _Global_GlowAndBloomRatio;
uniform float _Global_DefaultGlowAlpha;
uniform float _Global_EnvironmentPresentColorRatio;
uniform vec4 _Global_EnvironmentPresentColor;
uniform float fw_fogParamA;
uniform float fw_fogParamB;
uniform vec4 fw_fogColor;
uniform float _EnableCircleColorOverride;
uniform vec4 _CircleColor;
uniform float _CircleThickness;
uniform float _CircleRadius;
uniform vec3 _CirclePivotPosition;

vec3 fogged(vec3 color, float emissive) {
#if defined(FW_ENABLE_CUSTOM_FOG) && defined(FOG)
    // Lamps carry farther through the haze than what is merely lit.
    float clarity = saturate(distance(vWorld, _CameraPosition) * fw_fogParamA + fw_fogParamB);
    return mix(fw_fogColor.rgb, color, mix(clarity * clarity, clarity, emissive));
#else
    return applyFog(color, vWorld);
#endif
}

vec3 presented(vec3 color) {
    color = mix(color, _Global_EnvironmentPresentColor.rgb * (0.5 + luminance(color)), _Global_EnvironmentPresentColorRatio);
    float beyond = (distance(vWorld.xz, _CirclePivotPosition.xz) - _CircleRadius) / max(_CircleThickness, 0.01);
#ifdef FW_ENABLE_SPOT_HIGHLIGHT
    color *= mix(vec3(1.0), _CircleColor.rgb, smoothstep(0.0, 1.0, beyond) * _EnableCircleColorOverride);
#endif
#ifdef FW_ENABLE_CIRCLE_COLOR_OVERRIDE
    color = mix(color, _CircleColor.rgb, saturate(1.0 - abs(beyond)) * _CircleColor.a * _EnableCircleColorOverride);
#endif
    return color;
}

// Scenery that was baked keeps its own light, shadows included; only the lamps still light it as it is drawn.
vec3 lit() {
#ifdef HAS_Lightmap
    vec3 baked = texture(_Lightmap, vUv1 * _Lightmap_Tiling.xy + _Lightmap_Tiling.zw).rgb * 2.0;
    return baked + pointLights(vWorld, vNormal) * _Global_LightAttenuationMultiply;
#else
    return sceneLight(vWorld, vNormal);
#endif
}

void main() {
    float emissive = 1.0 - vColor.a;
    vec3 lamp = _EnableEmissiveOverride == 1 ? _EmissiveOverrideColor.rgb : vColor.rgb;
    vec3 color = mix(vColor.rgb * lit(), lamp, emissive) * _TintColor.rgb;
    fragColor = vec4(presented(fogged(color, emissive)), glowAlpha(_Global_DefaultGlowAlpha + emissive * _Global_GlowAndBloomRatio));
}
