// The look of a figure: vertex colours, a mask colour over them, a rim light, and self-lit parts where alpha is 0.
#property texture _MainTex
#property color _Color 1 1 1 1
#property color _MaskColor 1 1 1 1
#property float _MaskStrength 0
#property float _LightProbeMinBrightness 0.55
#property int _EnableEmissive 1
#property float _SpecGlowRatio 1
#keywords HAS_MainTex
#use scene
uniform float _Global_CharacterValueWeight;
uniform float _Global_CharLightProbeMinBrightness;
uniform float _CharacterBloomRatio;

// The colour, and in w how much it glows.
vec4 figure(vec3 world, vec3 normal, vec4 paint, vec2 uv) {
    vec3 albedo = paint.rgb * _Color.rgb;
#ifdef HAS_MainTex
    albedo *= texture(_MainTex, tile(uv, _MainTex_Tiling)).rgb;
#endif
    albedo = mix(albedo, _MaskColor.rgb * (0.35 + luminance(albedo)), saturate(_MaskStrength) * paint.a);

    // A fill from the camera keeps the side away from the sun readable, and shaped.
    float least = mix(_LightProbeMinBrightness, _Global_CharLightProbeMinBrightness, _Global_CharacterValueWeight);
    vec3 toEye = normalize(_CameraPosition - world);
    vec3 light = max(sceneLight(world, normal), least * (0.75 + 0.3 * dot(normal, toEye) + 0.15 * normal.y));
    vec3 lit = albedo * light + (_AmbientSky * 0.3 + _SunColor * 0.12) * rim(world, normal);

    float emissive = (1.0 - paint.a) * float(_EnableEmissive);
    return vec4(mix(lit, albedo, emissive), emissive * _SpecGlowRatio * _CharacterBloomRatio);
}
