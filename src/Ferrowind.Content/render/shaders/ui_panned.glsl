// A picture on the interface whose texture may be tiled and moved, such as stripes that scroll.
#queue 3000
#tag RenderType Transparent
#blend alpha
#depthwrite off
#cull off
#property texture _MainTex white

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
    fragColor = vColor * texture(_MainTex, vUv);
}
