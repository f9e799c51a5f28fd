// Keeps what glows: what surfaces have marked by lowering alpha, or what is saturated; and a share of all that is near white.
#property float _GlowThresold 0.25
#property float _GlowLuminanceRatio 0
#property float _SaturationMax 1
#property float _VignetteIntensity 0
#keywords PICK_BY_SATURATION ENABLE_VIGNETTE
#include screen
#fragment
void main() {
    vec4 color = texture(_MainTex, vUv);
#ifdef ENABLE_VIGNETTE
    // The vignette that the last pass lends itself: what it will darken glows less, as when it had its own pass.
    vec2 off = (vUv - 0.5) * vec2(min(_MainTex_TexelSize.z * _MainTex_TexelSize.y, 16.0 / 9.0), 1.0) * 1.25;
    color.rgb *= 1.0 - saturate(dot(off, off) * _VignetteIntensity * 2.0);
#endif
    float brightest = max(color.r, max(color.g, color.b));
#ifdef PICK_BY_SATURATION
    float marked = saturate((brightest - min(color.r, min(color.g, color.b))) / max(_SaturationMax, 0.01));
#else
    float marked = 1.0 - color.a;
#endif
    float hot = saturate((luminance(color.rgb) - 0.88) * 8.0) * _GlowLuminanceRatio;
    fragColor = vec4(color.rgb * saturate((brightest - _GlowThresold) * 4.0) * max(marked, hot), 1.0);
}
