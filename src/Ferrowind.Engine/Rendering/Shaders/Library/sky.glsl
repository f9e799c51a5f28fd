// The state and the vertex stage of a sky. vDirection is the way the pixel looks, not normalised.
#depthwrite off
#cull off
varying vec3 vDirection;

#vertex
void main()
{
    vDirection = vec3(aPosition.xy * _CameraLens.xy, 1.0) * mat3(_View);
    gl_Position = vec4(aPosition.xy, 0.999999, 1.0);
}
