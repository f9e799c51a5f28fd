// A moving surface of the scenery, such as a conveyor's belt: its texture, tiled and moved, lit as the ground is.
#cull off
#property texture _MainTex white
#use scene
#include surface
#fragment
uniform float _Global_DefaultGlowAlpha;

void main() {
    vec3 pattern = texture(_MainTex, vUv * _MainTex_Tiling.xy + _MainTex_Tiling.zw).rgb;
    vec3 color = vColor.rgb * pattern * sceneLight(vWorld, vNormal);
    fragColor = vec4(applyFog(color, vWorld), glowAlpha(_Global_DefaultGlowAlpha));
}
