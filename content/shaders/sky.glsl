// Drawn on a dome around the camera, behind everything. The gradient is worked out per vertex and the clouds per pixel.
#pragma shader Yardvale/Sky
#pragma pass cull=off depth=test

#include "include/clouds.glsl"

// Tiling noise, with the density of the clouds in red.
uniform sampler2D _Clouds;

VARYING vec4 vSky;          // the clear sky's colour, and how much of a cloud shows through the haze
VARYING vec3 vCloudCoord;

#ifdef VERTEX
void main() {
    vec3 direction = aPosition;
    gl_Position = (uViewProjection * vec4(direction, 0.0)).xyww;

    float height = max(direction.y, 0.0);
    float glow = max(dot(direction, uToSun), 0.0);
    vec3 sky = mix(uZenith, uHorizon, pow(1.0 - height, 4.0));
    sky = mix(sky, vec3(1.0, 0.97, 0.86), (0.3 * pow(glow, 6.0) + 0.7 * pow(glow, 90.0)) * min(height * 8.0, 1.0));
    vSky = vec4(sky, cloudClarity(height));

    // A ceiling that curves down to the horizon, so that distant clouds keep some height.
    vCloudCoord = vec3(direction.xz * 0.36, height + 0.55);
}
#else
void main() {
    vec2 coord = vCloudCoord.xy / vCloudCoord.z;
    vec2 drift = vec2(0.0016, 0.0007) * uCloudSpeed * uTime;
    float threshold = 0.8 - 0.5 * uCloudCover;
    float density = textureLod(_Clouds, coord + drift, 0.0).r - threshold;

    // Where there is more cloud overhead of this point than here, we are looking at its underside.
    float above = textureLod(_Clouds, coord * 0.975 + drift, 0.0).r - threshold;
    vec3 cloud = mix(CLOUD_TOP, CLOUD_UNDERSIDE, clamp(above * 5.0 - density * 1.5, 0.0, 1.0));
    fragColour = vec4(mix(vSky.rgb, cloud, smoothstep(0.0, 0.045, density) * vSky.a), 1.0);
}
#endif
