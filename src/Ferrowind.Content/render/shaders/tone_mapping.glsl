// Brings bright colours back into range with a soft shoulder, keeping their hue.
#property float _Exposure 1
#include screen
#fragment
void main() {
    vec3 color = texture(_MainTex, vUv).rgb * _Exposure;
    float peak = max(color.r, max(color.g, color.b));
    fragColor = vec4(color / (1.0 + max(peak - 1.0, 0.0)), 1.0);
}
