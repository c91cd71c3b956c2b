// Fills what nothing solid covers: fog at the horizon, graded up to the zenith, with the sun's glow and stars.

uniform mat3 skyRays; // right and up, scaled to the edges of the view, and forward
uniform vec3 skyColor, zenithColor;
uniform float stars;

varies vec3 ray;

#ifdef VERTEX
void main() {
    gl_Position = vec4(position.xy * 2.0, 1.0, 1.0);
    ray = skyRays * vec3(gl_Position.xy, 1.0);
}
#else
float scatter(vec2 p) {
    vec3 q = fract(p.xyx * vec3(0.1031, 0.1030, 0.0973));
    q += dot(q, q.yzx + 33.33);
    return fract((q.x + q.y) * q.z);
}

void main() {
    vec3 look = direction(ray);
    float height = saturate(look.y);
    vec3 result = mix(mix(fogColor, skyColor, smoothstep(0.0, 0.17, height)), zenithColor, smoothstep(0.08, 0.55, height));

    float nearSun = saturate(dot(look, sunDirection));
    nearSun *= nearSun;
    nearSun *= nearSun;
    result += sunColor * (nearSun * nearSun * 0.22 * saturate(height * 12.0));

    vec2 chart = look.xz / (1.0 + height) * 70.0;
    float luck = scatter(floor(chart));
    float star = saturate(1.0 - length(fract(chart) - 0.5 + (fract(luck * vec2(97.0, 389.0)) - 0.5) * 0.6) * 9.0);
    result += star * saturate(luck * 12.0 - 10.5) * stars * 2.0 * smoothstep(0.08, 0.3, height);

    // A little noise hides the steps of so slow a gradient.
    pixel = vec4(result + (fract(dot(gl_FragCoord.xy, vec2(0.7549, 0.5698))) - 0.5) / 255.0, 1.0);
}
#endif
