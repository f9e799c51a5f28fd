// Grades by two sets of curves, the near and the far, blended by a curve of the scene's depth.
#property texture _RgbTex
#property texture _RgbDepthTex
#property texture _ZCurve
#property texture _CameraDepthTexture white
#property float _Saturation 1
#include screen
#fragment
float curve(sampler2D table, float level, int row) {
    return texelFetch(table, ivec2(int(saturate(level) * 255.0 + 0.5), row), 0).r;
}
void main() {
    vec4 color = texture(_MainTex, vUv);
    vec3 near = vec3(curve(_RgbTex, color.r, 0), curve(_RgbTex, color.g, 1), curve(_RgbTex, color.b, 2));
    vec3 far = vec3(curve(_RgbDepthTex, color.r, 0), curve(_RgbDepthTex, color.g, 1), curve(_RgbDepthTex, color.b, 2));
    float depth = curve(_ZCurve, texture(_CameraDepthTexture, vUv).r, 0);
    vec3 graded = mix(near, far, depth);
    fragColor = vec4(mix(vec3(luminance(graded)), graded, _Saturation), color.a);
}
