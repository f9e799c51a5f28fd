// A five-tap blur along one axis a pass: 0 across, 1 down, "_BlurAmount" texels apart.
#property float _BlurAmount 1
#include screen
#fragment
vec3 along(vec2 step) {
    vec2 d = step * _MainTex_TexelSize.xy * max(_BlurAmount, 0.5);
    return texture(_MainTex, vUv).rgb * 0.38
        + (texture(_MainTex, vUv + d).rgb + texture(_MainTex, vUv - d).rgb) * 0.24
        + (texture(_MainTex, vUv + 2.0 * d).rgb + texture(_MainTex, vUv - 2.0 * d).rgb) * 0.07;
}
#pass across
#fragment
void main() { fragColor = vec4(along(vec2(1.0, 0.0)), 1.0); }
#pass down
#fragment
void main() { fragColor = vec4(along(vec2(0.0, 1.0)), 1.0); }
