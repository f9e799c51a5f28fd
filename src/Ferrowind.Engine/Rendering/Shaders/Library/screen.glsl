// The source and the vertex stage of a shader for blits.
#property texture _MainTex
varying vec2 vUv;

#vertex
void main()
{
    vUv = aUv0.xy;
    gl_Position = vec4(aPosition, 1.0);
}
