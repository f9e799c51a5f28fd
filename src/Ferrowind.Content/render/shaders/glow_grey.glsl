// The older glow: 0 adds the blurred glow and then greys and fades the picture, 1 blurs, 2 picks what is bright.
#property texture _Glow black
#property float _BlurSpread 1
#property float _GlowMultiplier 1.2
#property color _GlowColorMultiplier 1 1 1 1
#property float _GlowThresold 0.25
#property float _GlowIntensity 0.75
#property float _GrayScaleRatio 0
#property float _FadeRatio 0
#property color _FadeColor 0 0 0 1
#include screen
#pass composite
#fragment
void main() {
    vec4 color = texture(_MainTex, vUv);
    vec3 c = color.rgb + saturate(texture(_Glow, vUv).rgb * _GlowColorMultiplier.rgb * _GlowMultiplier) * (1.0 - color.rgb);
    c = mix(c, vec3(luminance(c)), _GrayScaleRatio);
    fragColor = vec4(mix(c, _FadeColor.rgb, _FadeRatio), color.a);
}
#pass blur
#fragment
void main() {
    vec2 d = _MainTex_TexelSize.xy * _BlurSpread;
    fragColor = vec4((texture(_MainTex, vUv + d).rgb + texture(_MainTex, vUv - d).rgb
        + texture(_MainTex, vUv + vec2(d.x, -d.y)).rgb + texture(_MainTex, vUv - vec2(d.x, -d.y)).rgb) * 0.25, 1.0);
}
#pass pick
#fragment
void main() {
    vec3 c = texture(_MainTex, vUv).rgb;
    fragColor = vec4(max(c - _GlowThresold, 0.0) * _GlowIntensity, 1.0);
}
