// What the sky's painted clouds and the heaped ones share. The colours are as on the screen.

#include "include/common.glsl"

const vec3 CLOUD_TOP = vec3(1.0, 0.99, 0.96);
const vec3 CLOUD_UNDERSIDE = vec3(0.78, 0.85, 0.94);

// How much of a cloud shows through the haze, at this sine of its angle above the horizon.
float cloudClarity(float height) {
    return smoothstep(0.02, 0.13, height);
}
