// Finds the direction of an edge from the brightness around a pixel, and blurs along it, never across.
// A software renderer pays for every tap on every pixel, branch or not, so there are only six.
#include screen

#fragment
float brightness(int x, int y)
{
    ivec2 size = ivec2(_MainTex_TexelSize.zw);
    return luminance(texelFetch(_MainTex, clamp(ivec2(vUv * vec2(size)) + ivec2(x, y), ivec2(0), size - 1), 0).rgb);
}

void main()
{
    float rising = brightness(1, 1) - brightness(-1, -1);
    float falling = brightness(-1, 1) - brightness(1, -1);
    vec2 along = vec2(rising + falling, falling - rising);

    // The nearer an edge is to an axis, the longer its steps are, and the farther the blur must reach.
    along = clamp(along * 0.45 / (min(abs(along.x), abs(along.y)) + 0.06), -1.25, 1.25) * _MainTex_TexelSize.xy;
    fragColor = (texture(_MainTex, vUv - along) + texture(_MainTex, vUv + along)) / 2.0;
}
