#keywords FOG
uniform vec4 _FogColor;
uniform vec4 _FogParams;  // linear slope and offset, exponential density, squared-exponential density

// 1 in clear air, 0 where there is only fog.
float fogClarity(vec3 world)
{
#ifdef FOG
    float range = distance(world, _CameraPosition);
    float squared = range * _FogParams.w;
    return saturate(range * _FogParams.x + _FogParams.y) * exp(-range * _FogParams.z - squared * squared);
#else
    return 1.0;
#endif
}

vec3 applyFog(vec3 color, vec3 world) { return mix(_FogColor.rgb, color, fogClarity(world)); }
