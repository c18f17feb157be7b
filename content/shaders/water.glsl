// A level sheet of water in its vertex colour times its base colour. Ripples bend the sky and the sun that it mirrors.
#pragma shader Yardvale/Water

#include "include/lighting.glsl"

uniform vec4 _BaseColor = vec4(1.0);

VARYING vec3 vWorld;
VARYING vec3 vAlbedo;

#ifdef VERTEX
void main() {
    vWorld = (objectToWorld() * vec4(aPosition, 1.0)).xyz;
    vAlbedo = toLinear(aColour.rgb) * _BaseColor.rgb;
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
        + swell * 0.3 + uTime * vec4(0.31, 0.37, 0.43, 0.53));
    vec2 slope = (ripple.xy + 0.6 * ripple.zw + 0.5 * swell.yx) * (0.9 / (range + 12.0));
    vec3 normal = normalize(vec3(slope.x, 1.0, slope.y));

    float sun = sunShadowQuick(shadowCoord(vWorld + vec3(slope.x, 0.0, slope.y), up));
    float grazing = 1.0 - max(dot(normal, toEye), 0.0);
    float sparkle = smoothstep(0.993, 0.997, dot(normal, normalize(toEye + uToSun)));
    vec3 body = vAlbedo * (ambient(up) + sunlight(normal) * (0.4 + 0.6 * sun));
    vec3 sky = toLinear(mix(uZenith, uHorizon, grazing));
    vec3 light = mix(body, sky, 0.06 + 0.6 * grazing * grazing * grazing) + uSunColour * (sparkle * sun);
    fragColour = vec4(finish(light, haze(vWorld)), 1.0);
}
#endif
