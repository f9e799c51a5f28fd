// Lightning. Each quad is one segment of a bolt, turned to face the camera: the tangent holds the segment's direction
// and its signed half-width, the first coordinates the corner, the second the fade (start of fade-in, full, start of
// fade-out, end, in seconds since the scene was loaded). The vertex colour's alpha is the branch's strength.
#property color _TintColor 0.45 0.85 1 1
#property color _CoreColor 1 1 1 1
#property float _Intensity 2
#queue 3000
#blend additive
#colormask rgb
#depthwrite off
#cull off
uniform float fw_LightningSceneStart;
varying vec4 vColor;
varying vec2 vUv;
varying float vFade;

#vertex
void main()
{
    vec3 world = worldPosition();
    vec3 direction = mat3(modelMatrix()) * aTangent.xyz;
    vec3 across = cross(direction, _CameraPosition - world);
    float length2 = dot(across, across);
    vec3 side = length2 > 1e-12 ? across * inversesqrt(length2) : vec3(0.0);
    world += side * aTangent.w;

    float now = _Time.x - fw_LightningSceneStart;
    vec4 stamps = aUv1;
    float fadeIn = saturate((now - stamps.x) / max(stamps.y - stamps.x, 1e-4));
    float fadeOut = 1.0 - saturate((now - stamps.z) / max(stamps.w - stamps.z, 1e-4));
    vFade = fadeIn * fadeOut * step(stamps.x, now) * step(now, stamps.w);
    vColor = aColor;
    vUv = aUv0.xy;
    gl_Position = toClip(world);
}

#fragment
void main()
{
    // Across the strip: a white-hot core in a coloured halo that falls off to nothing at the edges.
    float centre = 1.0 - abs(vUv.y * 2.0 - 1.0);
    float halo = centre * centre;
    float core = pow(centre, 6.0);
    vec3 color = mix(_TintColor.rgb, _CoreColor.rgb, core) * (halo + core) * _Intensity;
    float strength = vColor.a * vFade;
    fragColor = vec4(color, strength);
}
