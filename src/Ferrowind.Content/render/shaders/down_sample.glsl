// Keeps all that is brighter than a threshold.
#property float _DownSampleThresold 0.25
#property float _DownSampleIntensity 0.4
#include screen
#fragment
void main() {
    fragColor = vec4(max(texture(_MainTex, vUv).rgb - _DownSampleThresold, 0.0) * _DownSampleIntensity, 1.0);
}
