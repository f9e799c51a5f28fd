// Draws sprites, text and plain colour in one call.
#queue 3000
#tag RenderType Transparent
#blend alpha
#depthwrite off
#cull off
#property texture _MainTex white
#property texture _Glyphs white
// A software renderer pays for every lookup on every pixel, so a batch leaves out the sources that it lacks.
#keywords UI_NO_TEXTURE UI_NO_GLYPHS

varying vec4 vColor;
varying vec2 vUv;
// The pixel source (0 texture, 1 glyphs, 2 plain), how far to lighten, and how much weight to give text back.
varying vec3 vExtra;

#vertex
void main()
{
    vColor = aColor;
    // A material of its own may tile and move its texture, as a strip of stripes that scrolls does.
    vUv = tile(aUv0.xy, _MainTex_Tiling);
    // Blending happens on gamma-encoded values, which thins light text: the lighter its colour, the more weight the
    // glyphs' coverage is given. The colour's luminance is linear in it, so it may be taken at the corners.
    vExtra = vec3(aUv1.xy, 0.75 * luminance(aColor.rgb));
    gl_Position = toClip(worldPosition());
}

#fragment
void main()
{
#ifdef UI_NO_TEXTURE
    vec4 picture = vec4(1.0);
#else
    // The bias favours the sharper mipmap: pages are mostly shown a little below their reference size.
    vec4 picture = texture(_MainTex, vUv, -0.6);
#endif
#ifdef UI_NO_GLYPHS
    float coverage = 1.0;
#else
    // Less than one step in 255 from the coverage raised to a power from 1 for black text to 0.8 for white, at two
    // square roots a pixel rather than a power.
    float glyph = texture(_Glyphs, vUv).a;
    float coverage = glyph + vExtra.z * (sqrt(glyph) * sqrt(sqrt(glyph)) - glyph);
#endif
    vec4 color = vColor * (vExtra.x < 0.5 ? picture : vec4(1.0, 1.0, 1.0, vExtra.x < 1.5 ? coverage : 1.0));
    fragColor = vec4(mix(color.rgb, vec3(1.0), vExtra.y), color.a);
}
