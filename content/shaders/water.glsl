// A level sheet of water in its vertex colour times its base colour. Ripples bend the sky and the sun that it mirrors.
#pragma shader Yardvale/Water

#include "include/lighting.glsl"

uniform vec4 _BaseColor = vec4(1.0);

VARYING vec3 vWorld;
VARYING vec3 vAlbedo;
VARYING float vOffshore;    // the vertex opacity: 0 at the rim, where foam laps, and 1 in open water

#ifdef VERTEX
void main() {
    vWorld = (objectToWorld() * vec4(aPosition, 1.0)).xyz;
    vAlbedo = toLinear(aColour.rgb) * _BaseColor.rgb;
    vOffshore = aColour.a;
    gl_Position = uViewProjection * vec4(vWorld, 1.0);
}
#else
// A wave from -1 to 1 with a period of 1, cheaper than a sine.
vec4 wave(vec4 phase) {
    vec4 saw = fract(phase) * 2.0 - 1.0;
    return 4.0 * saw * (1.0 - abs(saw));
}

void main() {
    const vec3 up = vec3(0.0, 1.0, 0.0);
    vec3 toEye = uCameraPosition - vWorld;
    float range = length(toEye);
    toEye /= range;

    vec4 swell = wave(vWorld.x * vec4(0.21, -0.13, 0.07, 0.31) + vWorld.z * vec4(0.11, 0.27, -0.19, -0.23) + uTime * 0.11);
    vec4 ripple = wave(vWorld.x * vec4(0.9, -0.5, 1.3, -1.7) + vWorld.z * vec4(0.4, 1.1, -1.2, -0.7)
        + swell.yzwx * 0.4 + uTime * vec4(0.31, 0.37, 0.43, 0.53));
    vec2 slope = (ripple.xy + 0.6 * ripple.zw + 0.5 * swell.yx) * (0.9 / (range + 12.0));
    vec3 normal = normalize(vec3(slope.x, 1.0, slope.y));

    float sun = sunShadowQuick(shadowCoord(vWorld + vec3(slope.x, 0.0, slope.y), up));
    float grazing = 1.0 - max(dot(normal, toEye), 0.0);
    float sparkle = smoothstep(0.993, 0.997, dot(normal, normalize(toEye + uToSun)));
    float crest = (1.0 - smoothstep(0.0, 0.4, abs(ripple.x + 0.8 * ripple.y + 0.7 * swell.z + 0.5 * ripple.w)))
        * (0.65 + 0.35 * swell.w);
    float foam = 1.0 - smoothstep(0.14, 0.2, vOffshore + 0.04 * ripple.x + 0.05 * swell.y);
    vec3 albedo = mix(vAlbedo, vec3(0.85, 0.95, 1.0), max(crest * 4.0 / (range + 12.0), 0.7 * foam));
    vec3 body = albedo * (ambient(up) + sunlight(normal) * (0.4 + 0.6 * sun));
    vec3 sky = toLinear(mix(uZenith, uHorizon, grazing));
    vec3 light = mix(body, sky, 0.06 + 0.6 * grazing * grazing * grazing) + uSunColour * (sparkle * sun);
    fragColour = vec4(finish(light, haze(vWorld)), 1.0);
}
#endif
