#property texture _Bloom black
#define GLOW_TEXTURE _Bloom
#use composite
