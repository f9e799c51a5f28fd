// The glow of marked objects: 0 adds the blurred glow, 1 blurs, 2 blurs what the picture's alpha marks, 3 adds the
// marked objects' picture as it is, 4 adds what the alpha marks as it is. Glow is what alpha lacks of 1.
#property texture _Glow black
#property float _BlurSpread 1
#property float _GlowMultiplier 1.2
#property color _GlowColorMultiplier 1 1 1 1
#include screen
#fragment
vec3 blurred(bool fromAlpha) {
    vec2 d = _MainTex_TexelSize.xy * _BlurSpread;
    vec3 sum = vec3(0.0);
    for (int i = 0; i < 4; i++) {
        vec2 at = vUv + d * vec2(i < 2 ? -1.0 : 1.0, (i % 2 == 0) ? -1.0 : 1.0);
        vec4 c = texture(_MainTex, at);
        sum += fromAlpha ? c.rgb * (1.0 - c.a) : c.rgb;
    }
    return sum * 0.25;
}
vec4 added(vec3 glow) {
    vec4 color = texture(_MainTex, vUv);
    return vec4(color.rgb + saturate(glow * _GlowColorMultiplier.rgb * _GlowMultiplier) * (1.0 - color.rgb), color.a);
}
#pass composite
#fragment
void main() { fragColor = added(texture(_Glow, vUv).rgb); }
#pass blur
#fragment
void main() { fragColor = vec4(blurred(false), 1.0); }
#pass blurAlpha
#fragment
void main() { fragColor = vec4(blurred(true), 1.0); }
#pass simple
#fragment
void main() { fragColor = added(texture(_Glow, vUv).rgb); }
#pass simpleAlpha
#fragment
void main() { vec4 c = texture(_MainTex, vUv); fragColor = added(c.rgb * (1.0 - c.a)); }
