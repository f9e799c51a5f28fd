// Marks laid on the ground: scorches and the soft shadows at the feet of props. A mark is lit as the ground under it
// is, by its part of the place's lightmap when it was baked into one, and fogged with it.
#queue 3000
#blend alpha
#colormask rgb
#depthwrite off
#property texture _MainTex white
#property color _Color 1 1 1 1
#property texture _Lightmap
#keywords HAS_Lightmap
#use scene
#include surface
#fragment
void main() {
    vec4 mark = texture(_MainTex, vUv) * vColor * _Color;
#ifdef HAS_Lightmap
    vec3 light = texture(_Lightmap, vUv1 * _Lightmap_Tiling.xy + _Lightmap_Tiling.zw).rgb * 2.0
        + pointLights(vWorld, vNormal) * _Global_LightAttenuationMultiply;
#else
    vec3 light = sceneLight(vWorld, normalize(vNormal));
#endif
    fragColor = vec4(applyFog(mark.rgb * light, vWorld), mark.a);
}
