// Grades the picture by red, green and blue curves baked into a lookup texture, then sets the saturation.
#property texture _RgbTex
#property float _Saturation 1
#include screen
#fragment
float curve(sampler2D table, float level, int row) {
    return texelFetch(table, ivec2(int(saturate(level) * 255.0 + 0.5), row), 0).r;
}
void main() {
    vec4 color = texture(_MainTex, vUv);
    vec3 graded = vec3(curve(_RgbTex, color.r, 0), curve(_RgbTex, color.g, 1), curve(_RgbTex, color.b, 2));
    fragColor = vec4(mix(vec3(luminance(graded)), graded, _Saturation), color.a);
}
