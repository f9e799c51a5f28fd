// Vertex colour times _Color. A vertex's alpha below 1 makes it shine by itself, fully at 0.
#property color _Color 1 1 1 1
#property texture _MainTex
#property color _EmissionColor 0 0 0
#property color _RimColor 0.18 0.22 0.28
#keywords HAS_MainTex
#tag RenderType Opaque
#include lighting
#include surface

#fragment
void main()
{
    vec3 albedo = vColor.rgb * _Color.rgb;
#ifdef HAS_MainTex
    albedo *= texture(_MainTex, tile(vUv, _MainTex_Tiling)).rgb;
#endif
    vec3 normal = normalize(vNormal);
    vec3 lit = albedo * lightAt(vWorld, normal) + _RimColor.rgb * rim(vWorld, normal);
    fragColor = vec4(applyFog(mix(albedo, lit, vColor.a) + _EmissionColor.rgb, vWorld), 1.0);
}
