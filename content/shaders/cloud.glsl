// The heaped clouds round the horizon. They scatter light right through themselves, so they take the two tones of the sky's own
// clouds in place of sun and shade, and melt into the haze at their feet.
#pragma shader Yardvale/Cloud

#include "include/clouds.glsl"

VARYING vec3 vNormal;
VARYING float vHeight;      // the sine of the angle above the horizon

#ifdef VERTEX
void main() {
    mat4 toWorld = objectToWorld();
    vec3 world = (toWorld * vec4(aPosition, 1.0)).xyz;
    gl_Position = uViewProjection * vec4(world, 1.0);
    vNormal = mat3(toWorld) * aNormal;
    vHeight = normalize(world - uCameraPosition).y;
}
#else
void main() {
    float lit = dot(normalize(vNormal), normalize(uToSun * 0.4 + vec3(0.0, 1.0, 0.0)));
    vec3 cloud = mix(CLOUD_UNDERSIDE, CLOUD_TOP, smoothstep(-0.75, 0.1, lit));
    fragColour = vec4(mix(uHorizon, cloud, cloudClarity(vHeight)), 1.0);
}
#endif
