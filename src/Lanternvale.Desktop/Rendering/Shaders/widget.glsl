uniform float _GrayValue, _TimerValue0;
uniform vec4 _Rect;
uniform vec2 screenSize;

varies vec4 tint;
varies vec2 mainUv;
varies vec2 onScreen;

#ifdef VERTEX
void main() {
    gl_Position = viewProjection * vec4(vec4(position, 1.0) * placement(), 1.0);
    gl_Position.z = 0.0;
    vec4 paint = color * _Color;
#ifdef USES_TimerValue0
    paint.rgb *= mix(vec3(1.0), vec3(0.5, 0.48, 0.66), _TimerValue0);
#endif
    tint = vec4(paint.rgb, 1.0) * paint.a;
    mainUv = tiled(uv, _MainTexTiling);
    onScreen = (gl_Position.xy / gl_Position.w * 0.5 + 0.5) * screenSize;
}
#else
void main() {
    pixel = tint;
#ifdef USES_MainTex
    pixel *= texture(_MainTex, mainUv);
#endif
#ifdef USES_GrayValue
    // A slate grey sits better among the indigo panels than a neutral one.
    pixel.rgb = mix(pixel.rgb, brightness(pixel.rgb) * vec3(0.96, 0.99, 1.1), _GrayValue);
#endif
#ifdef USES_Rect
    vec2 beyond = max(abs(onScreen - _Rect.xy - _Rect.zw * 0.5) - _Rect.zw * 0.5, 0.0);
    pixel *= smoothstep(0.0, screenSize.y * 0.02, length(beyond));
#endif
}
#endif
