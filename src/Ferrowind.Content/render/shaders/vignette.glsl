// Darkens the picture towards its corners. The alpha, which holds the glow, goes through unchanged.
#property float vignetteIntensity 0.375
#include screen
#fragment
void main() {
    vec4 color = texture(_MainTex, vUv);
    // Measured across at most a 16:9 width: on a wider picture the sides would go black.
    vec2 off = (vUv - 0.5) * vec2(min(_TargetSize.x * _TargetSize.w, 16.0 / 9.0), 1.0) * 1.25;
    float shade = 1.0 - saturate(dot(off, off) * vignetteIntensity * 2.0);
    fragColor = vec4(color.rgb * shade, color.a);
}
