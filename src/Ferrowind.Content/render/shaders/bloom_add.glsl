// Adds the blurred bright part back onto the picture, softly, so that it never clips to white.
#property texture _Bloom black
#include screen
#fragment
void main() {
    vec4 color = texture(_MainTex, vUv);
    vec3 bloom = texture(_Bloom, vUv).rgb;
    fragColor = vec4(color.rgb + bloom * (1.0 - color.rgb), color.a);
}
