// A figure taking shape: see-through by the alpha of its colour, its rim lit in that colour.
#queue 3000
#blend alpha
#colormask rgb
#tag Rigid Skinned
#use figure
#include surface
#fragment
void main() {
    vec3 normal = normalize(vNormal);
    vec4 look = figure(vWorld, normal, vColor, vUv);
    vec3 lit = mix(look.rgb, _Color.rgb, saturate(0.35 + rim(vWorld, normal) * 1.5));
    fragColor = vec4(applyFog(lit, vWorld), _Color.a);
}
