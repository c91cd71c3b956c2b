// Round marks on a quad: the blob under a unit, and with GAUGE a ring that empties clockwise.

uniform float _Intensity, TimerValue0;

varies vec2 fromCenter;
varies float strength;

#ifdef VERTEX
void main() {
    gl_Position = viewProjection * vec4(vec4(position, 1.0) * placement(), 1.0);
    fromCenter = uv * 2.0 - 1.0;
    strength = color.a * _Intensity;
}
#else
void main() {
    float radius = length(fromCenter);
#ifdef GAUGE
#ifdef USES_MainTex
    vec4 shape = texture(_MainTex, fromCenter * 0.5 + 0.5);
#else
    vec4 shape = vec4(saturate((0.08 - abs(radius - 0.88)) / fwidth(radius)));
#endif
    float turn = atan(-fromCenter.x, fromCenter.y) / 6.2831853 + 0.5;
    pixel = shape * vec4(_Color.rgb, 1.0) * _Color.a * step(TimerValue0, turn);
#else
    pixel = vec4(0.05, 0.04, 0.16, 1.0) * ((1.0 - smoothstep(0.35, 1.0, radius)) * saturate(0.5 * strength));
#endif
}
#endif
