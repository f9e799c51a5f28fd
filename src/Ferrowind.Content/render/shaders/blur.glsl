// Halves a picture with four filtered taps, set like the sails of a mill so that together they cover a disc.
#property float _BlurAmount 5
#property vector _BlurOffsets 5 2.5 0 0
#property float _AlphaIntensity 0.4
#include screen
#fragment
void main() {
    vec2 arm = normalize(_BlurOffsets.xy) * _BlurAmount * 0.34;
    vec2 a = arm * _MainTex_TexelSize.xy;
    vec2 b = vec2(-arm.y, arm.x) * _MainTex_TexelSize.xy;
    vec3 sum = texture(_MainTex, vUv + a).rgb + texture(_MainTex, vUv - a).rgb
        + texture(_MainTex, vUv + b).rgb + texture(_MainTex, vUv - b).rgb;
    // Each level gains a little, or a small lamp would be lost in the wide ones.
    fragColor = vec4(sum * 0.25 * (1.0 + _AlphaIntensity * 0.5), 1.0);
}
