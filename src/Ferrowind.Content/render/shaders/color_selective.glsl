// Replaces the colours near one colour by another.
#property color selColor 1 1 1 1
#property color targetColor 1 1 1 1
#include screen
#fragment
void main() {
    vec4 color = texture(_MainTex, vUv);
    float near = 1.0 - saturate(distance(color.rgb, selColor.rgb) * 2.0);
    fragColor = vec4(mix(color.rgb, targetColor.rgb, near), color.a);
}
