// The last pass: the camera's smoothing and the vignette's darkening when they are lent here, glow, colour correction,
// grey and fade. The user defines GLOW_TEXTURE.
#property float _GlowMultiplier 1.2
#property color _GlowColorMultiplier 1 1 1 1
#property float _GrayScaleRatio 0
#property float _FadeRatio 0
#property color _FadeColor 0 0 0 1
#property float _VignetteIntensity 0
#property float _ColorCorrection 0
#keywords ENABLE_ANTIALIAS ENABLE_VIGNETTE ENABLE_GLOW
#include screen
#include antialias
#fragment
uniform sampler2D _Global_ColorCorrectionTex;
uniform float _Global_ColorCorrectionSaturation;
uniform float _Global_ColorCorrectionOff;

float corrected(float level, int channel) {
    return texelFetch(_Global_ColorCorrectionTex, ivec2(int(saturate(level) * 255.0 + 0.5), channel), 0).r;
}

void main() {
#ifdef ENABLE_ANTIALIAS
    vec3 color = smoothedPicture(vUv).rgb;
#else
    vec3 color = texture(_MainTex, vUv).rgb;
#endif
#ifdef ENABLE_VIGNETTE
    // As the vignette's own pass darkens, at the picture's aspect.
    vec2 off = (vUv - 0.5) * vec2(min(_TargetSize.x * _TargetSize.w, 16.0 / 9.0), 1.0) * 1.25;
    color *= 1.0 - saturate(dot(off, off) * _VignetteIntensity * 2.0);
#endif
#ifdef ENABLE_GLOW
    vec3 glow = saturate(texture(GLOW_TEXTURE, vUv).rgb * _GlowColorMultiplier.rgb * _GlowMultiplier);
    color += glow * (1.0 - 0.6 * color);
#endif
    // Either the camera or the scene may switch it off, and a scene without render settings has no table. The
    // switches are values, not keywords: the base draws this pass with it off and a battle with it on, and each side
    // would be a program of its own, kept for the process's life.
    if (_ColorCorrection > 0.0 && _Global_ColorCorrectionOff == 0.0 && textureSize(_Global_ColorCorrectionTex, 0).x > 1) {
        color = vec3(corrected(color.r, 0), corrected(color.g, 1), corrected(color.b, 2));
        color = mix(vec3(luminance(color)), color, _Global_ColorCorrectionSaturation);
    }
    // Grey and fade are no keywords, though materials switch them: at a ratio of 0 they leave the colour as it is, and
    // as variants they would double the programs linked for this pass twice over, each kept for the process's life.
    color = mix(color, vec3(luminance(color)), _GrayScaleRatio);
    color = mix(color, _FadeColor.rgb, _FadeRatio);
    fragColor = vec4(color, 1.0);
}
