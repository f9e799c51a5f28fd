// The green of an image intensifier: brightness lifted, a flicker of grain and a dark rim, as through a tube. The
// lift leaves the moonlit ground a middle green, so that only lamps and muzzle flashes reach the brightest.
#property vector lum 0.9 0.9 0.9 0.9
#property float noiseFactor 0.005
#property float time 0
#include screen
#fragment
void main() {
    vec4 color = texture(_MainTex, vUv);
    float grain = fract(sin(dot(vUv + time, vec2(12.9898, 78.233))) * 43758.5453) - 0.5;
    float level = saturate(1.0 - exp(-2.2 * luminance(color.rgb)) + grain * noiseFactor * 20.0);
    vec2 off = vUv - 0.5;
    float rim = 1.0 - saturate(dot(off, off) * 1.9);
    fragColor = vec4(vec3(0.12, 1.0, 0.25) * level * lum.rgb * rim, color.a);
}
