// Characters: two tones, a rim and a small highlight. HULL draws the outline from the backs of a swollen copy.

uniform vec4 _MultiplyColor, _AdditiveColor;
uniform vec4 _AmbientColor, _SpecColor, _RimColor, _ShadowAmbient, _ShadowSpec, _ShadowRim;
uniform float _SpecPower, _SpecIntensity, _RimPower, _RimIntensity, _Outline, _Glow, _Progress, _Value;
uniform sampler2D _FaceTex, _LightMapTex;
uniform vec4 _FaceTexTiling, _LightMapTexTiling, _LightMapSize;
uniform float designPixel; // the height of one at distance 1

varies vec4 paint; // alpha: how much it glows
varies vec4 facing; // w: fog
varies vec3 toEye;
varies vec3 restPosition;
varies vec2 skinUv;
varies vec2 lightUv;

#ifdef VERTEX
void main() {
    mat3x4 place = placement();
    vec3 world = vec4(position, 1.0) * place;
    vec3 outward = vec4(normal, 0.0) * place;
    gl_Position = viewProjection * vec4(world, 1.0);
#ifdef HULL
#ifdef HIGHLIGHT
    float pixels = 3.0;
#else
    float pixels = 0.9;
#endif
    // Part of the width is on the screen and part on the model, so the line neither vanishes afar nor looks thin close up.
    vec3 swell = (direction(outward) * pixels * designPixel * gl_Position.w + outward * 0.009) * color.a * _Outline;
    gl_Position += viewProjection * vec4(swell, 0.0);
#endif
    paint = vec4(color.rgb, saturate(_Glow - uv.x));
    facing = vec4(direction(outward), fogAt(world));
    toEye = direction(eye - world);
    restPosition = position;
    skinUv = uv;
    lightUv = tiled(world.xz / max(_LightMapSize.xy, 1.0), _LightMapTexTiling);
}
#else
float blotches(vec3 p) {
    vec3 waves = sin(p * 9.0 + 2.0 * sin(p.yzx * 13.0));
    return 0.5 + (waves.x + waves.y + waves.z) / 6.0;
}

vec3 surface() {
    vec3 base = paint.rgb;
#ifdef USES_MainTex
    base *= texture(_MainTex, tiled(skinUv, _MainTexTiling)).rgb;
#endif
#ifdef USES_FaceTex
    vec2 faceUv = tiled(skinUv, _FaceTexTiling);
    vec4 face = texture(_FaceTex, faceUv) * float(all(lessThan(abs(faceUv - 0.5), vec2(0.5))));
    base = base * (1.0 - face.a) + face.rgb;
#endif
    return base;
}

vec3 lit(vec3 base) {
    vec3 n = direction(facing.xyz);
    float edge = 1.0 - saturate(dot(n, toEye));
    // The light leans toward the viewer, so that a face stays readable with the sun behind it.
    vec3 key = direction(sunDirection + toEye * 0.95);
    float toward = dot(n, key);
    float open = 1.0;
#ifdef USES_LightMapTex
    open = texture(_LightMapTex, lightUv).r;
#endif
    float sunlit = smoothstep(0.18, 0.3, toward) * (0.5 + 0.5 * open);
    vec3 light = mix(shadeColor * (1.08 + 0.1 * n.y), sunColor * (0.88 + 0.1 * toward), sunlit);
    light += mix(_ShadowAmbient, _AmbientColor, open).rgb;
    vec3 rim = (rimColor + mix(_ShadowRim, _RimColor, open).rgb) * _RimIntensity * (0.6 + 0.4 * n.y);
    vec3 shine = mix(_ShadowSpec, _SpecColor, open).rgb * _SpecIntensity;
#if defined(FROST) || defined(GOLD)
    shine += 0.45 * _Progress;
    rim += 0.4 * _Progress;
#endif
    float glint = smoothstep(0.5, 0.6, 1.0 - (1.0 - dot(n, direction(key + toEye))) * _SpecPower * 0.7);
    return mix(base * light + rim * smoothstep(0.0, 0.25, edge - 1.0 + 1.4 / _RimPower) + shine * glint, base * 1.15, paint.a);
}

void main() {
    vec3 base = surface();
    float tone = brightness(base);
#if defined(STONE)
    base = mix(base, vec3(0.62, 0.6, 0.58) * (0.5 + 0.45 * tone + 0.3 * blotches(restPosition)), _Progress);
#elif defined(FROST)
    base = mix(base, mix(vec3(0.2, 0.5, 0.9), vec3(0.8, 0.97, 1.0), tone * 0.7 + 0.4 * step(0.55, blotches(restPosition))), _Progress);
#elif defined(GOLD)
    base = mix(base, mix(vec3(0.62, 0.36, 0.08), vec3(1.0, 0.85, 0.36), sqrt(tone)), _Progress);
#endif

#ifdef HULL
    vec3 result = base * base * 0.2 + vec3(0.06, 0.04, 0.1);
#else
    vec3 result = lit(base) * _MultiplyColor.rgb;
    // A flash is damped, on the lights most, so that a figure under many blows keeps its shape and colour.
    result += _AdditiveColor.rgb * (0.7 - 0.4 * min(result, 1.0));
#endif
#ifdef HIGHLIGHT
    result = max(result * 0.3, _Color.rgb);
#endif
#ifdef DISSOLVE
    float left = blotches(restPosition) * 0.9 + 0.1 - _Value * 1.01;
    if (left < 0.0) discard;
    result = mix(vec3(1.0, 0.75, 0.3), result, saturate(left * 12.0));
#endif
    pixel = vec4(mix(result, fogColor, facing.w * 0.7), 1.0);
#ifdef FADED
    // A resting main colour is black, which must not turn the figure into a silhouette.
    pixel = vec4(pixel.rgb * (0.4 + 0.6 * _Color.rgb), 1.0) * _Color.a;
#endif
}
#endif
