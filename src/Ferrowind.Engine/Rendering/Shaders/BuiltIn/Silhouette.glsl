// A mesh's shape alone: for the shadow map, and for the mask that outlines are traced around.
#property color _Color
// What casts a shadow or is outlined has one program a pass, with bones or without.
#tag Rigid Skinned

#vertex
void main() { gl_Position = toClip(worldPosition()); }

#pass Shadow
#colormask none
#fragment
void main() { }

#pass Visible
#depthwrite off
#depthoffset -1
#fragment
void main() { fragColor = vec4(_Color.rgb * _Color.a, _Color.a); }

#pass SeeThrough
#depthwrite off
#depthtest always
#fragment
void main() { fragColor = vec4(_Color.rgb * _Color.a, _Color.a); }
