// Drawn in place of the scenery's shader by the glow's own camera: the lamps and furnaces that the scenery marks as
// glowing, in their colours, and black for the rest.
#tag RenderType Opaque
#include surface
#fragment
void main() {
    float emissive = 1.0 - vColor.a;
    fragColor = vec4(vColor.rgb * emissive, 1.0);
}
