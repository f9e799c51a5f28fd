// A pass that draws a line around a model: its back faces, pushed out. The user defines the four OUTLINE_ names.
#pass Outline
#cull front
uniform float _Global_OutlineDisableDistance;
#vertex
void main() {
    vec3 world = worldPosition();
    float range = distance(world, _CameraPosition);
    // Widths are shares of the distance, so a line keeps its weight on screen.
    float width = mix(OUTLINE_MAX, OUTLINE_MIN, saturate(range / max(OUTLINE_DISTANCE, 0.01)));
    bool tooFar = _Global_OutlineDisableDistance > 0.0 && range > _Global_OutlineDisableDistance;
    gl_Position = tooFar || width <= 0.0 ? vec4(2.0, 2.0, 2.0, 1.0) : toClip(world + worldNormal() * width * range * 0.5);
}
#fragment
void main() {
    vec4 line = OUTLINE_COLOR;
    if (line.a <= 0.0) discard;
    fragColor = vec4(line.rgb, glowAlpha(line.a * _GlowOpacity));
}
