#include fog
#keywords SHADOWS

uniform vec3 _SunDirection;  // towards the sun
uniform vec3 _SunColor;
uniform vec3 _AmbientSky;
uniform vec3 _AmbientEquator;
uniform vec3 _AmbientGround;

vec3 ambientLight(vec3 normal)
{
    return mix(_AmbientEquator, normal.y > 0.0 ? _AmbientSky : _AmbientGround, abs(normal.y));
}

#ifdef SHADOWS
uniform sampler2DShadow _ShadowMap;
uniform mat4 _ShadowMatrix;
uniform vec3 _ShadowParams;  // strength, size of a texel in the world, distance at which shadows have faded

// Where the point lies in the shadow map: surface's vertex stage writes it, and the pixels take it as interpolated.
// The map's projection is affine, so each pixel gets what it would have computed from its interpolated place and
// normal, for one matrix product a vertex in place of one a pixel.
varying vec3 vShadowPlace;

vec3 shadowPlace(vec3 world, vec3 normal)
{
    // Looking up a little above the surface keeps it from shadowing itself.
    vec3 lifted = world + (normal * 1.5 + _SunDirection) * _ShadowParams.y;
    return (_ShadowMatrix * vec4(lifted, 1.0)).xyz;
}

// 1 in the sun, less in shadow.
float sunVisibility(vec3 world)
{
    float shadow = 1.0 - texture(_ShadowMap, vec3(vShadowPlace.xy, min(vShadowPlace.z, 1.0)));
    float fade = saturate((1.0 - distance(world, _CameraPosition) / _ShadowParams.z) * 6.0);
    return 1.0 - shadow * fade * _ShadowParams.x;
}
#else
float sunVisibility(vec3 world) { return 1.0; }
#endif

// A light that is not there is black, and adds nothing. The number of lamps is no variant, since a software driver
// keeps about a megabyte for each program linked, and a scene's first frame is often drawn before its lamps are lit;
// but a shader that declares NO_LAMPS has it on for what no lamp can reach, whose pixels then spend nothing on them.
uniform vec4 _PointPositions[4];  // w is 1 / range squared
uniform vec4 _PointColors[4];

#ifdef NO_LAMPS
vec3 pointLights(vec3 world, vec3 normal) { return vec3(0.0); }
#else
vec3 pointLights(vec3 world, vec3 normal)
{
    vec3 sum = vec3(0.0);
    for (int i = 0; i < 4; i++)
    {
        vec3 offset = _PointPositions[i].xyz - world;
        float squared = max(dot(offset, offset), 1e-4);
        float falloff = saturate(1.0 - squared * _PointPositions[i].w);
        sum += _PointColors[i].rgb * (falloff * falloff * saturate(dot(normal, offset) * inversesqrt(squared)));
    }
    return sum;
}
#endif

// All the diffuse light that reaches a surface.
vec3 lightAt(vec3 world, vec3 normal)
{
    float sun = saturate(dot(normal, _SunDirection)) * sunVisibility(world);
    return ambientLight(normal) + _SunColor * sun + pointLights(world, normal);
}

// 0 where a surface faces the camera, 1 where it is seen edge on.
float rim(vec3 world, vec3 normal)
{
    float edge = 1.0 - saturate(dot(normal, normalize(_CameraPosition - world)));
    return edge * edge * edge;
}
