// Smoothing of a picture's edges, for a pass over _MainTex: finds the direction of an edge from the brightness around
// a texel, and blurs along it, never across. A software renderer pays for every tap on every pixel, branch or not, so
// there are only six.
#fragment
float edgeBrightness(ivec2 texel, ivec2 size, int x, int y)
{
    return luminance(texelFetch(_MainTex, clamp(texel + ivec2(x, y), ivec2(0), size - 1), 0).rgb);
}

vec4 smoothedPicture(vec2 uv)
{
    ivec2 size = ivec2(_MainTex_TexelSize.zw);
    ivec2 texel = ivec2(uv * vec2(size));
    float rising = edgeBrightness(texel, size, 1, 1) - edgeBrightness(texel, size, -1, -1);
    float falling = edgeBrightness(texel, size, -1, 1) - edgeBrightness(texel, size, 1, -1);
    vec2 along = vec2(rising + falling, falling - rising);

    // The nearer an edge is to an axis, the longer its steps are, and the farther the blur must reach.
    along = clamp(along * 0.45 / (min(abs(along.x), abs(along.y)) + 0.06), -1.25, 1.25) * _MainTex_TexelSize.xy;
    return (texture(_MainTex, uv - along) + texture(_MainTex, uv + along)) / 2.0;
}
