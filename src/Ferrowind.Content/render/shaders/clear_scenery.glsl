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
    // Its faces all but vanish and its edges stay firmer, so that its shape still reads without veiling the field
    // behind it in a pale column.
    float edge = saturate(1.0 - abs(dot(normal, normalize(_CameraPosition - vWorld))));
    fragColor = vec4(applyFog(color, vWorld), 0.08 + 0.4 * edge);
}
