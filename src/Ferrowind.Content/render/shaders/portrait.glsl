// A squad's live portrait on the HUD: what its camera drew, over a backdrop lit in the player's colour, in a
// chamfered frame with a thin line, so that the whole plate comes and goes with the picture.
// The camera clears to nothing; alpha below 1 is a figure's glow, so a pixel is background only when it is all zero.
#queue 3000
#blend alpha
#depthwrite off
#cull off
#property texture _MainTex black
#property float _Mirror 0
// The plate's width and height in UI units, the size of its cut corners and the width of its line.
#property vector _Frame 344 152 18 2
#property color _LineColor 0.208 0.816 0.91 1

varying vec4 vColor;
varying vec2 vUv;

#vertex
void main()
{
    vColor = aColor;
    vUv = aUv0.xy;
    gl_Position = toClip(worldPosition());
}

#fragment
// How far a point lies inside the plate, in units: the rectangle less its top left and bottom right corners.
float inside(vec2 p)
{
    vec2 size = _Frame.xy;
    float edges = min(min(p.x, p.y), min(size.x - p.x, size.y - p.y));
    float topLeft = (p.x + size.y - p.y - _Frame.z) * 0.70710678;
    float bottomRight = (size.x - p.x + p.y - _Frame.z) * 0.70710678;
    return min(edges, min(topLeft, bottomRight));
}

void main()
{
    vec2 p = vUv * _Frame.xy;
    float depth = inside(p);
    float pixel = max(fwidth(p.x), 1e-4);

    vec3 ink = vec3(0.043, 0.071, 0.125);
    vec3 raised = vec3(0.133, 0.204, 0.31);
    vec3 backdrop = mix(ink, raised, smoothstep(0.0, 1.0, vUv.y));
    vec2 fromHead = (vUv - vec2(0.5, 0.62)) * vec2(_Frame.x / _Frame.y, 1.0);
    backdrop += _LineColor.rgb * 0.34 * (1.0 - smoothstep(0.0, 0.75, length(fromHead)));

    vec4 shot = texture(_MainTex, vec2(mix(vUv.x, 1.0 - vUv.x, _Mirror), vUv.y));
    float cover = saturate(max(shot.a, max(shot.r, max(shot.g, shot.b)) * 8.0));
    vec3 color = backdrop * (1.0 - cover) + shot.rgb;

    // A shade along the bottom grounds the bust, and the line sits just inside the edge.
    color *= mix(0.7, 1.0, smoothstep(0.0, 0.3, vUv.y));
    float line = 1.0 - smoothstep(_Frame.w - pixel, _Frame.w + pixel, depth);
    color = mix(color, _LineColor.rgb, line * _LineColor.a);
    float coverage = smoothstep(-pixel, pixel, depth);
    fragColor = vec4(color, coverage) * vec4(vec3(1.0), vColor.a);
}
