// A figure's blob shadow, laid on the ground by rays: its grid's first row falls at the figure's feet and its last far
// along the light, so the shade is darkest at the feet, soft at the sides and gone at the far end. In the colour
// _Color, with no light.
#queue 3000
#blend alpha
#colormask rgb
#depthwrite off
#cull off
#include tinted
#fragment
void main() {
    float across = vUv.x * 2.0 - 1.0;
    float along = saturate(vUv.y);
    float shade = (1.0 - across * across) * smoothstep(0.0, 0.15, along) * (1.0 - along) * (1.0 - along);
    fragColor = vec4(_Color.rgb, _Color.a * shade);
}
