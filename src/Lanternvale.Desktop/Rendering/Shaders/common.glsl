// Put before every program. A program holds both stages; "varies" marks what passes from one to the other.
// All programs give premultiplied colour. Uniforms that start with an underscore are material properties.

uniform mat4 viewProjection;
uniform vec3 eye;
uniform float time;
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 shadeColor;
uniform vec3 rimColor;
uniform vec3 fogColor;
uniform vec2 fogRange; // start, and 1 / length

uniform vec4 _Color;
uniform sampler2D _MainTex;
uniform vec4 _MainTexTiling;

float saturate(float x) { return clamp(x, 0.0, 1.0); }
float brightness(vec3 color) { return dot(color, vec3(0.3, 0.59, 0.11)); }
vec2 tiled(vec2 uv, vec4 tiling) { return uv * tiling.xy + tiling.zw; }
vec3 direction(vec3 v) { return v * inversesqrt(max(dot(v, v), 1e-20)); }

#ifdef VERTEX
#define varies out
layout(location = 0) in vec3 position;
layout(location = 1) in vec3 normal;
layout(location = 2) in vec2 uv;
layout(location = 3) in vec4 color;

#ifdef SKINNED
layout(location = 4) in uvec4 boneIndexes;
layout(location = 5) in vec4 boneShares;
uniform mat3x4 bones[MAX_BONES];

mat3x4 placement() {
    mat3x4 blend = bones[boneIndexes.x] * boneShares.x + bones[boneIndexes.y] * boneShares.y;
#ifdef FOUR_BONES
    blend += bones[boneIndexes.z] * boneShares.z + bones[boneIndexes.w] * boneShares.w;
#endif
    return blend;
}
#else
uniform mat3x4 model;
mat3x4 placement() { return model; }
#endif

float fogAt(vec3 world) {
    float depth = saturate((distance(world, eye) - fogRange.x) * fogRange.y);
    return depth * (2.0 - depth);
}
#else
#define varies in
out vec4 pixel;
#endif
