// The standard surface: vertex colour times base colour, in sun and shade. Only shadow and haze are found per pixel.

#include "include/lighting.glsl"

uniform vec4 _BaseColor = vec4(1.0);
uniform float _Gloss = 0.0;
uniform float _Glow = 0.0;

centroid VARYING vec4 vShaded;      // the screen colour out of the sun, and opacity
centroid VARYING vec3 vSunlit;
VARYING vec3 vShadowCoord;

#ifdef GRAIN
// Ground that is roughened by a texture about mid grey, laid from above: _Grain is the strength of its red and its green.
uniform sampler2D _GrainMap;
uniform vec4 _Grain;
VARYING vec2 vGrainCoord;
#endif

#ifdef VERTEX
void main() {
    mat4 toWorld = objectToWorld();
    vec3 world = (toWorld * vec4(aPosition, 1.0)).xyz;
    vec3 normal = normalize(mat3(toWorld) * aNormal);
#ifdef SWAY
    world += 0.03 * sin(uTime * vec3(1.3, 1.9, 1.6) + world.yzx * 1.7 + world.zxy);
#endif
    gl_Position = uViewProjection * vec4(world, 1.0);

    vec3 albedo = toLinear(aColour.rgb) * _BaseColor.rgb;
    vec3 toEye = normalize(uCameraPosition - world);
    float grazing = 1.0 - abs(dot(normal, toEye));
    float glint = max(dot(normal, normalize(toEye + uToSun)), 0.0);
    glint *= glint;
    glint *= glint;
    glint *= glint;

    // A rim of sky light lifts rounded things off their background. Level ground, which is seen edge on, has none.
    float rim = grazing * grazing * grazing * (1.0 - normal.y * normal.y);
    vec3 shaded = albedo * (ambient(normal) + _Glow) + uSkyFill * rim * (albedo * 0.7 + 0.03 + 0.3 * _Gloss);
    vec3 sunlit = shaded + sunlight(normal) * (albedo + _Gloss * 0.45 * glint * glint);
    vShaded = vec4(toneMap(shaded), aColour.a * _BaseColor.a);
    vSunlit = toneMap(sunlit);
    vShadowCoord = shadowCoord(world, normal);
#ifdef GRAIN
    vGrainCoord = world.xz * 0.4;
#endif
}
#else
vec4 surfaceColour() {
    vec3 colour = mix(vShaded.rgb, vSunlit, sunShadow(vShadowCoord));
#ifdef GRAIN
    colour *= 1.0 + dot(texture(_GrainMap, vGrainCoord).rg - 0.5, _Grain.xy);
#endif
    return vec4(mix(colour, uHorizon, haze(1.0 / gl_FragCoord.w)), vShaded.a);
}
#endif
