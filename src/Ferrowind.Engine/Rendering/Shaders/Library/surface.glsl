// The vertex stage of most shaders for meshes.
varying vec3 vWorld;
varying vec3 vNormal;
varying vec4 vColor;
varying vec2 vUv;

#vertex
void main()
{
    vWorld = worldPosition();
    vNormal = worldNormal();
    vColor = aColor;
    vUv = aUv0.xy;
    gl_Position = toClip(vWorld);
}
