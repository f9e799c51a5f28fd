// Finds the direction of an edge from the brightness around a pixel, and blurs along it.
#include screen

#fragment
void main()
{
    ivec2 last = ivec2(_MainTex_TexelSize.zw) - 1;
    ivec2 here = ivec2(vUv * _MainTex_TexelSize.zw);
    vec4 centre = texelFetch(_MainTex, here, 0);
    vec4 left = texelFetch(_MainTex, ivec2(max(here.x - 1, 0), here.y), 0);
    vec4 right = texelFetch(_MainTex, ivec2(min(here.x + 1, last.x), here.y), 0);
    vec4 below = texelFetch(_MainTex, ivec2(here.x, max(here.y - 1, 0)), 0);
    vec4 above = texelFetch(_MainTex, ivec2(here.x, min(here.y + 1, last.y)), 0);
    float contrast = abs(luminance(left.rgb - right.rgb)) + abs(luminance(above.rgb - below.rgb));
    fragColor = mix(centre, (left + right + above + below) * 0.25, saturate(contrast * 6.0) * 0.6);
}
