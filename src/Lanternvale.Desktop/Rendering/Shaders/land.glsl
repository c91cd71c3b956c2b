// Scenery and ground. They cover most of the screen, so light and fog are worked out for each vertex.

uniform float _Sway, _Glow, _GrayValue, _TimerValue0, _RADIUS, _CenterAlpha;
uniform vec4 _CenterPosition, _LightMapTiling;
uniform sampler2D _LightMap;

#if defined(USES_MainTex) || defined(USES_LightMap)
#define FOG_AFTER_TEXTURE
varies vec3 haze;
#endif
varies vec3 shaded;
varies vec2 mainUv;
varies vec2 ground;

#ifdef VERTEX
vec3 graded(vec3 c) { return mix(c, vec3(brightness(c)), _GrayValue) * (1.0 - 0.45 * _TimerValue0) * _Color.rgb; }

void main() {
    mat3x4 place = placement();
    vec3 world = vec4(position, 1.0) * place;
    vec3 n = direction(vec4(normal, 0.0) * place);
#ifdef USES_Sway
    world.xz += sin(time * vec2(1.5, 1.1) + world.zx * 0.45 + world.xz * 0.3) * uv.x * _Sway;
#endif
    gl_Position = viewProjection * vec4(world, 1.0);

    float toward = dot(n, sunDirection);
    vec3 light = mix(shadeColor * (0.88 + 0.14 * n.y + 0.1 * toward), sunColor * (0.8 + 0.25 * toward), smoothstep(-0.05, 0.45, toward));
    float glow = saturate(1.0 - color.a + _Glow);
    float fog = fogAt(world) * (1.0 - 0.6 * glow);
    shaded = graded(color.rgb * mix(light, vec3(1.15), glow) * (1.0 - fog));
#ifdef FOG_AFTER_TEXTURE
    haze = graded(fogColor * fog);
#else
    shaded += graded(fogColor * fog);
#endif
    mainUv = tiled(uv, _MainTexTiling);
    ground = world.xz;
}
#else
const float LightMapSpan = 40.0;

void main() {
    vec3 result = shaded;
#ifdef USES_MainTex
    result *= texture(_MainTex, mainUv).rgb;
#endif
#ifdef USES_LightMap
    result *= mix(vec3(0.74, 0.76, 0.9), vec3(1.0), texture(_LightMap, tiled(ground / LightMapSpan, _LightMapTiling)).r);
#endif
#ifdef FOG_AFTER_TEXTURE
    result += haze;
#endif
#ifdef USES_CenterAlpha
    float outside = smoothstep(_RADIUS, _RADIUS * 3.0, distance(ground, _CenterPosition.xz));
    result *= 1.0 - 0.7 * outside * saturate(2.0 - 2.0 * _CenterAlpha);
#endif
    pixel = vec4(result, 1.0);
}
#endif
