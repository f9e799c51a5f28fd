// Part of every shader.
#keywords SKINNED

uniform mat4 _View;
uniform mat4 _ViewProjection;
uniform vec3 _CameraPosition;
uniform vec4 _CameraLens;  // half the view's width and height at distance 1, near plane, far plane
uniform vec4 _TargetSize;  // width, height, 1 / width, 1 / height
uniform vec3 _Time;        // scaled, unscaled and ambient seconds (the ambient clock stands still while the game rests)

float saturate(float x) { return clamp(x, 0.0, 1.0); }
vec3 saturate(vec3 x) { return clamp(x, 0.0, 1.0); }
float luminance(vec3 color) { return dot(color, vec3(0.299, 0.587, 0.114)); }
vec2 tile(vec2 uv, vec4 tiling) { return uv * tiling.xy + tiling.zw; }

// The distance ahead of a perspective camera, for a value of _CameraDepthTexture.
float eyeDepth(float depth)
{
    return _CameraLens.z * _CameraLens.w / (_CameraLens.w - depth * (_CameraLens.w - _CameraLens.z));
}

#vertex
layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec4 aTangent;
layout(location = 3) in vec4 aColor;
layout(location = 4) in vec4 aUv0;
layout(location = 5) in vec4 aUv1;
layout(location = 6) in vec4 aUv2;
layout(location = 7) in vec4 aUv3;

// An outline's mask is tested against the depth that another shader wrote.
invariant gl_Position;

#ifdef SKINNED
// A mesh without bones, which a shader tagged "Rigid Skinned" draws here too, reads the device's defaults: bone 0, whole.
layout(location = 8) in vec4 aBones;
layout(location = 9) in vec4 aWeights;
uniform mat4 _Bones[48];

mat4 modelMatrix()
{
    ivec4 bones = ivec4(aBones);
    return _Bones[bones.x] * aWeights.x + _Bones[bones.y] * aWeights.y
        + _Bones[bones.z] * aWeights.z + _Bones[bones.w] * aWeights.w;
}
#else
uniform mat4 _Model;

mat4 modelMatrix() { return _Model; }
#endif

vec3 worldPosition() { return (modelMatrix() * vec4(aPosition, 1.0)).xyz; }
vec4 toClip(vec3 world) { return _ViewProjection * vec4(world, 1.0); }

// By the cofactors, which is right under uneven scale too.
vec3 worldNormal()
{
    mat3 m = mat3(modelMatrix());
    mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
    return normalize(cofactors * aNormal) * sign(dot(m[0], cofactors[0]));
}

#fragment
out vec4 fragColor;
