// The green of an image intensifier: brightness lifted, a flicker of grain and a darker rim.
#property vector lum 0.9 0.9 0.9 0.9
#property float noiseFactor 0.005
#property float time 0
#include screen
#fragment
void main() {
    vec4 color = texture(_MainTex, vUv);
    float grain = fract(sin(dot(vUv + time, vec2(12.9898, 78.233))) * 43758.5453) - 0.5;
    float level = saturate(luminance(color.rgb) * 2.8 + grain * noiseFactor * 20.0);
    vec2 off = vUv - 0.5;
    float rim = 1.0 - saturate(dot(off, off) * 1.4);
    fragColor = vec4(vec3(0.12, 1.0, 0.25) * level * lum.rgb * rim, color.a);
}
