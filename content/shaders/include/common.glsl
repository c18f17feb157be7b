// What every shader is given: the frame's values, the mesh's streams and the object's place in the world.

layout(std140) uniform Frame {
    mat4 uViewProjection;
    mat4 uWorldToShadow;
    vec3 uShadowReach;      // in the map: the middle of the square that has shadows, and half its side
    vec3 uCameraPosition;
    float uTime;
    vec3 uCameraRight;
    float uShadowTexel;     // metres
    vec3 uCameraUp;
    float uHazeStart;
    vec3 uToSun;
    float uHazeHalfDistance;
    vec3 uSunColour;        // linear, with its strength; so are the next two
    float uCloudCover;
    vec3 uSkyFill;
    float uCloudSpeed;
    vec3 uGroundBounce;
    vec3 uZenith;           // as on the screen; so is the next
    vec3 uHorizon;
};

// Close to the sRGB curve at a fraction of its cost.
vec3 toLinear(vec3 colour) {
    return colour * (colour * (colour * 0.3053 + 0.6822) + 0.0125);
}

#ifdef VERTEX
#define VARYING out

layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec4 aColour;
layout(location = 3) in vec2 aUv;
layout(location = 4) in vec4 aExtra;

#if defined(INSTANCED)
layout(location = 7) in mat4 aInstance;

mat4 objectToWorld() {
    return aInstance;
}
#elif defined(SKINNED)
layout(location = 5) in uvec4 aBones;
layout(location = 6) in vec4 aWeights;
layout(std140) uniform Bones {
    mat4 uBones[64];
};

mat4 objectToWorld() {
    return uBones[aBones.x] * aWeights.x + uBones[aBones.y] * aWeights.y
        + uBones[aBones.z] * aWeights.z + uBones[aBones.w] * aWeights.w;
}
#else
uniform mat4 uObjectToWorld;

mat4 objectToWorld() {
    return uObjectToWorld;
}
#endif

#else
#define VARYING in

layout(location = 0) out vec4 fragColour;
#endif
