// Scenery that stands between the battle camera and the field, drawn see-through so that it hides nobody.
#queue 3000
#blend alpha
#colormask rgb
#property color _TintColor 1 1 1 1
#use scene
#include surface
#fragment
void main() {
    vec3 normal = normalize(vNormal);
    vec3 color = vColor.rgb * sceneLight(vWorld, normal) * _TintColor.rgb;
    // Its edges stay a little firmer than its faces, so that its shape still reads.
    float edge = saturate(1.0 - abs(dot(normal, normalize(_CameraPosition - vWorld))));
    fragColor = vec4(applyFog(color, vWorld), 0.22 + 0.3 * edge);
}
