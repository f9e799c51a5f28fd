// Spreads a mask of premultiplied colours outwards, and keeps what lies outside the mask.
#property float _Width 3
#property float _Intensity 1
#blend alpha
#include screen

#fragment
const int Taps = 12;

void main()
{
    vec4 sum = vec4(0.0);
    float strongest = 1e-4;
    for (int i = 0; i < Taps; i++)
    {
        // Every other tap is nearer, which catches thin parts and softens the outer edge.
        float angle = float(i) * 6.2831853 / float(Taps);
        vec2 offset = vec2(cos(angle), sin(angle)) * (i % 2 == 0 ? 1.0 : 0.65);
        vec4 tap = texture(_MainTex, vUv + offset * _Width * _MainTex_TexelSize.xy);
        sum += tap;
        strongest = max(strongest, tap.a);
    }
    float outside = saturate(1.0 - texture(_MainTex, vUv).a / strongest);
    fragColor = vec4(sum.rgb / max(sum.a, 1e-4), min(strongest, sum.a * _Intensity) * outside);
}
