// Adds up the three blur levels. It does not read the source.
#property texture _DsTex1 black
#property texture _DsTex2 black
#property texture _DsTex3 black
#property vector _BloomTexFactors1 1 0 0 0
#property float _BloomIntensity 0.4
#include screen
#fragment
void main() {
    vec3 sum = texture(_DsTex1, vUv).rgb * _BloomTexFactors1.x + texture(_DsTex2, vUv).rgb * _BloomTexFactors1.y
        + texture(_DsTex3, vUv).rgb * _BloomTexFactors1.z;
    fragColor = vec4(sum * _BloomIntensity * 2.0, 1.0);
}
