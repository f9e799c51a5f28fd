// The vertex stage of most shaders for meshes.
varying vec3 vWorld;
varying vec3 vNormal;
varying vec4 vColor;
varying vec2 vUv;
varying vec2 vUv1;

#vertex
void main()
{
    vWorld = worldPosition();
    vNormal = worldNormal();
    vColor = aColor;
    vUv = aUv0.xy;
    vUv1 = aUv1.xy;
#ifdef SHADOWS
    vShadowPlace = shadowPlace(vWorld, vNormal);
#endif
    gl_Position = toClip(vWorld);
}
