// A mark laid on the ground under a pawn, in one flat colour: vertex colour times _Color, with no light or fog.
#queue 3000
#blend alpha
#colormask rgb
#depthwrite off
#cull off
#include tinted
#fragment
void main() {
    fragColor = tinted();
}
