// Sun, shade, haze and tone mapping, for either stage. Light is linear until finish() turns it into a screen colour.

#include "include/common.glsl"

uniform sampler2DShadow uShadowMap;

// The light that reaches a surface out of the sun: sky from above, lawn from below.
vec3 ambient(vec3 normal) {
    return mix(uGroundBounce, uSkyFill, normal.y * 0.5 + 0.5);
}

// The sun's light on a surface that nothing shades. It climbs early, so that ground under a low sun is still bright.
vec3 sunlight(vec3 normal) {
    float facing = max(dot(normal, uToSun), 0.0);
    return uSunColour * (facing * (1.35 - 0.5 * facing));
}

// Where a point falls in the shadow map. It is lifted along its normal so that a surface does not shade itself.
vec3 shadowCoord(vec3 world, vec3 normal) {
    return (uWorldToShadow * vec4(world + normal * (1.5 * uShadowTexel), 1.0)).xyz;
}

// 1 in the sun and 0 in shadow, from a single filtered sample.
float sunShadowQuick(vec3 coord) {
#ifdef RECEIVES_SHADOWS
    vec2 fromCentre = abs(coord.xy - 0.5);
    float beyond = clamp(max(fromCentre.x, fromCentre.y) * 20.0 - 9.0, 0.0, 1.0);
    return max(textureLod(uShadowMap, coord, 0.0), beyond);
#else
    return 1.0;
#endif
}

// 1 in the sun and 0 in shadow, with a soft edge where there is a GPU.
float sunShadow(vec3 coord) {
#if defined(RECEIVES_SHADOWS) && !defined(SOFTWARE)
    vec3 texel = vec3(1.0 / vec2(textureSize(uShadowMap, 0)), 0.0);
    float sum = 0.0;
    for (int y = -1; y <= 1; y++) {
        for (int x = -1; x <= 1; x++)
            sum += sunShadowQuick(coord + vec3(x, y, 0) * texel * 1.3);
    }
    return sum / 9.0;
#else
    return sunShadowQuick(coord);
#endif
}

// How much of a colour the air hides at a distance, from 0 to 1.
float haze(float range) {
    float depth = max(range - uHazeStart, 0.0);
    return depth / (depth + uHazeHalfDistance);
}

float haze(vec3 world) {
    return haze(distance(world, uCameraPosition));
}

// Leaves the middle tones as they were painted, rolls the highlights off, and encodes for the screen.
vec3 toneMap(vec3 light) {
    vec3 squared = light * light;
    return sqrt(light * inversesqrt(sqrt(squared * squared + 1.0)));
}

vec3 finish(vec3 light, float hazeAmount) {
    return mix(toneMap(light), uHorizon, hazeAmount);
}
