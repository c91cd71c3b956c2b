// Water and lava: the vertex colour, lighter at a glancing angle, with drifting crests.

uniform vec4 _Color2, _Scroll;
uniform float _Glow;

varies vec3 body;
varies vec3 crest;
varies vec2 ground;

#ifdef VERTEX
void main() {
    vec3 world = vec4(position, 1.0) * placement();
    gl_Position = viewProjection * vec4(world, 1.0);
    float glancing = pow(1.0 - saturate(direction(eye - world).y), 4.0) * (1.0 - _Glow);
    vec3 tint = color.rgb * mix(mix(shadeColor, sunColor, 0.7), vec3(1.1), _Glow);
    float fog = fogAt(world);
    body = mix(tint, fogColor, max(fog, glancing * 0.6)) * _Color.rgb;
    crest = (_Color2.a > 0.0 ? _Color2.rgb : vec3(0.2, 0.24, 0.24)) * (1.0 - fog) * _Color.rgb;
    ground = world.xz - _Scroll.xy * time;
}
#else
// A cheap stand-in for a sine, with a period of 1.
vec2 wave(vec2 x) {
    vec2 t = abs(fract(x) * 2.0 - 1.0);
    return t * t * (3.0 - 2.0 * t);
}

void main() {
    vec2 bend = wave(ground.yx * vec2(0.31, 0.23) + time * vec2(0.11, -0.09));
    vec2 ripple = wave(ground * vec2(0.45, 1.1) + bend * vec2(0.45, 0.7) + time * 0.07);
    float height = ripple.x * ripple.y;
    pixel = vec4(body + crest * (smoothstep(0.82, 0.9, height) * 0.8 + height * 0.3 - 0.1), 1.0);
}
#endif
