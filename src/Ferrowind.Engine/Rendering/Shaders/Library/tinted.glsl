// Texture times vertex colour times _Color, with no light.
#property color _Color 1 1 1 1
#property texture _MainTex
#keywords HAS_MainTex
varying vec4 vColor;
varying vec2 vUv;

#vertex
void main()
{
    vColor = aColor * _Color;
    vUv = tile(aUv0.xy, _MainTex_Tiling);
    gl_Position = toClip(worldPosition());
}

#fragment
vec4 tinted()
{
#ifdef HAS_MainTex
    return vColor * texture(_MainTex, vUv);
#else
    return vColor;
#endif
}
