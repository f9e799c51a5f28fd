// A picture on the interface that a glint of light crosses now and then, corner to corner, as over something new on a
// shelf. The glint is placed in the picture's own sprite, whatever lies around it in the atlas, so the sprite's place
// in its atlas is told to the material.
#queue 3000
#tag RenderType Transparent
#tag Clock Ambient
#blend alpha
#depthwrite off
#cull off
#property texture _MainTex white
#property vector _LocalRect 0 0 1 1
#property vector _AtlasRect 0 0 1 1
#property float _GlintWidth 0.3
#property float _GlintPeriod 3.5

varying vec4 vColor;
varying vec2 vUv;

#vertex
void main()
{
    vColor = aColor;
    vUv = aUv0.xy * _MainTex_Tiling.xy + _MainTex_Tiling.zw;
    gl_Position = toClip(worldPosition());
}

#fragment
void main()
{
    vec4 color = vColor * texture(_MainTex, vUv);
    // Where the fragment lies in its own sprite, measured in the sprite's heights from its corner.
    vec2 size = max(_LocalRect.zw, vec2(1.0));
    vec2 at = (vUv * _AtlasRect.zw - _LocalRect.xy) / size.y;
    float span = size.x / size.y;
    // A band that crosses from left to right in the first third of each period and is gone for the rest.
    float along = at.x;
    float front = fract(_Time.z / _GlintPeriod) * 3.0 * (span + 2.0 * _GlintWidth) - _GlintWidth;
    float glint = 1.0 - smoothstep(0.0, _GlintWidth, abs(along - front));
    fragColor = vec4(color.rgb + vec3(0.55) * glint * color.a, color.a);
}
