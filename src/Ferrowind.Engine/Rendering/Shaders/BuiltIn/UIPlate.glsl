// Lays a cell of the plates' picture over the window: its colours are premultiplied by their cover, which the
// interface's blending leaves in a cell cleared to nothing, so that the plate looks as its layers drawn one by one.
#queue 3000
#tag RenderType Transparent
#blend premultiplied
#depthwrite off
#cull off
#property texture _MainTex white
varying vec2 vUv;

#vertex
void main()
{
    vUv = aUv0.xy;
    gl_Position = toClip(worldPosition());
}

#fragment
void main() { fragColor = texture(_MainTex, vUv); }
