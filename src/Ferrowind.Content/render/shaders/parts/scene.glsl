// Light and glow, as every surface of the world has them. The plain uniforms come from the scene's render settings.
#include lighting
uniform float _EnableShadowColor;
uniform vec4 _Global_ShadowColor;
uniform float _Global_LightAttenuationMultiply;
uniform float _Global_GlowMask;

vec3 sceneLight(vec3 world, vec3 normal) {
    float facing = saturate(dot(normal, _SunDirection));
    float visible = sunVisibility(world);
    vec3 sun = _SunColor * facing * mix(_Global_ShadowColor.rgb * _EnableShadowColor, vec3(1.0), visible);
    return ambientLight(normal) + sun + pointLights(world, normal) * _Global_LightAttenuationMultiply;
}

// The glow is kept as what alpha lacks of 1, so that shaders that know nothing of it do not glow.
float glowAlpha(float glow) { return 1.0 - saturate(glow) * _Global_GlowMask; }
