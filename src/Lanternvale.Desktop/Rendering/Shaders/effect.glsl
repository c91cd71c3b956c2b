// Unlit effects. COVER is how much of the background they hide: 0 adds light, 1 blends. HOT pales the densest part of a shape.

uniform vec4 _Color2, _Color3, _Scroll;
uniform float _Alpha, _Value0, _CropStart, _CropEnd, _TimerValue0, _TimerValue1, _TimerValue2;

varies vec4 tint;
varies vec2 mainUv;
varies float along;
varies float strength;

#ifdef VERTEX
void main() {
    mat3x4 place = placement();
    vec3 world = vec4(position, 1.0) * place;
    gl_Position = viewProjection * vec4(world, 1.0);
    vec4 paint = color * _Color;
    strength = saturate(paint.a * _Alpha * (1.0 - _TimerValue0));
#if defined(GHOST) || defined(USES_Color3)
    float edge = 1.0 - abs(dot(direction(vec4(normal, 0.0) * place), direction(eye - world)));
    paint.rgb += _Color3.rgb * edge * edge;
#endif
#ifdef GHOST
    strength *= 0.15 + 1.2 * edge * edge;
#endif
    // Effects that fade to black must vanish, so a glow covers only as much as it is bright.
    float cover = COVER < 1.0 ? COVER * saturate(max(paint.r, max(paint.g, paint.b))) : 1.0;
    tint = vec4(paint.rgb, cover) * strength;
    mainUv = tiled(uv, _MainTexTiling) + fract(_Scroll.xy * time) + vec2(_TimerValue1, _TimerValue2);
    along = uv.x;
}
#else
void main() {
    vec4 shape = vec4(1.0);
#ifdef USES_MainTex
    shape = texture(_MainTex, mainUv);
#endif
#ifdef USES_Value0
    shape *= saturate((shape.a - _Value0) * 6.0);
#endif
#if defined(USES_CropStart) || defined(USES_CropEnd)
    shape *= saturate((along - _CropStart) * 30.0) * saturate((_CropEnd - along) * 30.0);
#endif
    pixel = shape * tint;
    float heart = shape.a * shape.a * shape.a * shape.a;
#ifdef USES_Color2
    pixel.rgb = mix(pixel.rgb, _Color2.rgb * strength, heart * _Color2.a);
#elif defined(HOT) && defined(USES_MainTex)
    pixel.rgb += vec3(0.42, 0.42, 0.26) * heart * tint.a;
#endif
}
#endif
