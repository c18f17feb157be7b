// Sun, shade, haze and tone mapping, for either stage. Light is linear until finish() turns it into a screen colour.

#include "include/common.glsl"

uniform sampler2DShadow uShadowMap;

// The light that reaches a surface out of the sun: sky from above, lawn from below, and some of the sun's own warmth, which
// its half of the sky scatters. That last keeps the form of what stands in shade.
vec3 ambient(vec3 normal) {
    float sunward = dot(normal.xz, uToSun.xz) * 0.5 + 0.5;
    return mix(uGroundBounce, uSkyFill, normal.y * 0.5 + 0.5) + uSunColour * (0.2 * sunward * sunward);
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
    vec2 fromCentre = abs(coord.xy - uShadowReach.xy);
    float beyond = clamp(max(fromCentre.x, fromCentre.y) * (6.0 / uShadowReach.z) - 5.0, 0.0, 1.0);
    return max(textureLod(uShadowMap, coord, 0.0), beyond);
#else
    return 1.0;
#endif
}

// 1 in the sun and 0 in shadow, with a soft edge where there is a GPU.
float sunShadow(vec3 coord) {
#if defined(RECEIVES_SHADOWS) && defined(FRAGMENT) && !defined(SOFTWARE)
    // A spiral of samples. Each follows the surface's own slope in the map, or a wide one would shade the surface itself.
    const int TAPS = 12;
    const float RADIUS = 2.6;
    vec3 plane = cross(dFdx(coord), dFdy(coord));
    vec2 slope = clamp(-plane.xy * plane.z / max(plane.z * plane.z, 1e-30), -1.5, 1.5);
    float texel = 1.0 / float(textureSize(uShadowMap, 0).x);
    float sum = 0.0;
    for (int i = 0; i < TAPS; i++) {
        float angle = 2.4 * float(i);
        vec2 offset = vec2(cos(angle), sin(angle)) * (RADIUS * sqrt((float(i) + 0.5) / float(TAPS)) * texel);
        sum += sunShadowQuick(coord + vec3(offset, dot(offset, slope)));
    }
    return sum / float(TAPS);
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
    light = max(light, 0.0);
    vec3 squared = light * light;
    return sqrt(light * inversesqrt(sqrt(squared * squared + 1.0)));
}

vec3 finish(vec3 light, float hazeAmount) {
    return mix(toneMap(light), uHorizon, hazeAmount);
}
