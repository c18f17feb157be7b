// aPosition is the particle's centre and aUv the corner; aExtra holds its size, spent share of life, age and seed.
#pragma shader Yardvale/Particle
#pragma pass blend=alpha cull=off depth=test

#include "include/lighting.glsl"

VARYING vec4 vColour;
VARYING vec2 vCorner;

#ifdef VERTEX
void main() {
    float spent = aExtra.y;
    float angle = aExtra.w * 40.0 + aExtra.z * (aExtra.w - 0.5) * 24.0;
    float tumble = sin(aExtra.w * 90.0 + aExtra.z * 13.0);
#ifdef PUFF
    vec2 corner = aUv * (0.5 + spent);
    float opacity = min(spent * 8.0, 1.0) * (1.0 - spent);
    float sun = 0.6;
#else
    vec2 corner = aUv * vec2(0.15 + 0.3 * abs(tumble), 1.0) * min((1.0 - spent) * 4.0, 1.0);
    corner = mat2(cos(angle), sin(angle), -sin(angle), cos(angle)) * corner;
    float opacity = 1.0;
    float sun = 0.7 + 0.3 * tumble;
#endif
    vec3 centre = aPosition;
#ifdef PUFF
    // A puff that sinks into the ground would show a hard edge where it meets it. Brought towards the eye by its radius,
    // and shrunk to keep its size on the screen, it stays in front of the ground that lies under it.
    vec3 toEye = uCameraPosition - centre;
    float eyeDistance = max(length(toEye), 1e-4);
    float pull = min(0.5 * aExtra.x * length(corner), 0.5 * eyeDistance);
    centre += toEye * (pull / eyeDistance);
    corner *= (eyeDistance - pull) / eyeDistance;
#endif
    vec3 world = centre + (uCameraRight * corner.x + uCameraUp * corner.y) * (0.5 * aExtra.x);
    gl_Position = uViewProjection * vec4(world, 1.0);
    vColour = vec4(finish(toLinear(aColour.rgb) * (uSkyFill + uSunColour * sun), haze(world)), aColour.a * opacity);
    vCorner = aUv;
}
#else
void main() {
    fragColour = vColour;
#ifdef PUFF
    float core = max(1.0 - dot(vCorner, vCorner), 0.0);
    fragColour.a *= core * core;
#endif
}
#endif
