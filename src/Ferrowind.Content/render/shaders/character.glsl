#tag Rigid Skinned
#use figure
#include surface
#fragment
void main() {
    vec4 look = figure(vWorld, normalize(vNormal), vColor, vUv);
    fragColor = vec4(applyFog(look.rgb, vWorld), glowAlpha(look.w));
}
