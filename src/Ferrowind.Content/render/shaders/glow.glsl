#property texture _Glow black
#define GLOW_TEXTURE _Glow
#use composite
