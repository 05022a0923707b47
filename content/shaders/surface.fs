#version 330

// Built once for each set of switches a surface needs, so that no pixel pays for what its surface does not use:
// LIT (lights, rim and emission), GHOST (see-through but at the silhouette), SHADOWS (the key light's shadow map,
// light 0), REFLECTIONS (a cube map, box-projected, blended into a second while it moves between rooms), SECONDARY (a
// second texture at half strength) and FOG. The renderer sets each to 0 or 1 before this text.

in vec3 fragPosition;
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec2 fragTexCoord2;
in vec4 fragColor;
in vec4 fragLightSpace;

uniform sampler2D texture0;
uniform sampler2DShadow shadowMap;
uniform samplerCube cubeMap;
uniform float reflectivity;
uniform vec3 cubeBoxCenter;
uniform vec3 cubeBoxExtent;     // zero: the map is infinitely far; else the room box it was taken in
uniform samplerCube cubeMap2;   // blended in by cubeBlend, with a box of its own
uniform float cubeBlend;
uniform vec3 cubeBoxCenter2;
uniform vec3 cubeBoxExtent2;
uniform sampler2D secondaryTexture;
uniform vec4 colDiffuse;
uniform int lightCount;
uniform vec4 lightVector[4];   // xyz: direction the light travels, or position; w: 0 directional, 1 point
uniform vec3 lightColor[4];
uniform float lightRange[4];
uniform vec3 ambientSky;
uniform vec3 ambientGround;
uniform vec3 eyePosition;
uniform vec4 rimColor;
uniform float rimLight;         // how much of the lights behind it the surface catches on its outline
uniform vec3 emission;
uniform vec3 fogColor;
uniform vec2 fogRange;
uniform float shadowTexel;

out vec4 finalColor;

#if SHADOWS
// Four comparisons filtered between texels, half a texel either way: a soft edge over three texels, as smooth as
// nine plain look-ups and less than half their cost.
float shadowFactor(vec3 normal, vec3 toLight)
{
    vec3 projected = fragLightSpace.xyz / fragLightSpace.w;
    vec3 uv = projected * 0.5 + 0.5;
    if (uv.x <= 0.0 || uv.x >= 1.0 || uv.y <= 0.0 || uv.y >= 1.0 || projected.z >= 1.0)
        return 1.0;
    float bias = max(0.0025 * (1.0 - dot(normal, toLight)), 0.0006);
    float reference = projected.z - bias;
    float spread = 0.5 * shadowTexel;
    float lit = texture(shadowMap, vec3(uv.xy + vec2(-spread, -spread), reference))
              + texture(shadowMap, vec3(uv.xy + vec2(spread, -spread), reference))
              + texture(shadowMap, vec3(uv.xy + vec2(-spread, spread), reference))
              + texture(shadowMap, vec3(uv.xy + vec2(spread, spread), reference));
    return lit * 0.25;
}
#endif

#if REFLECTIONS
// The direction to look up in the cube map: the reflected ray, or where it meets the room's box, seen from the box's
// centre, so reflections of a room's walls sit where the walls are.
vec3 reflectionLookup(vec3 direction, vec3 boxCenter, vec3 boxExtent)
{
    if (dot(boxExtent, boxExtent) < 1e-6)
        return direction;
    vec3 boxMin = boxCenter - boxExtent;
    vec3 boxMax = boxCenter + boxExtent;
    vec3 toMax = (boxMax - fragPosition) / direction;
    vec3 toMin = (boxMin - fragPosition) / direction;
    vec3 far = max(toMax, toMin);
    float distance = min(min(far.x, far.y), far.z);
    return fragPosition + direction * max(distance, 0.0) - boxCenter;
}
#endif

void main()
{
    vec4 base = texture(texture0, fragTexCoord);
#if SECONDARY
    base = mix(base, texture(secondaryTexture, fragTexCoord2), 0.5);
#endif
    base *= colDiffuse * fragColor;
    vec3 color = base.rgb;
    float alpha = base.a;

#if LIT
    vec3 normal = normalize(fragNormal);
    vec3 toEye = normalize(eyePosition - fragPosition);
    vec3 light = mix(ambientGround, ambientSky, normal.y * 0.5 + 0.5);
    float shadow = 1.0;
#if SHADOWS
    shadow = shadowFactor(normal, -normalize(lightVector[0].xyz));
#endif
    float facing = 1.0 - max(dot(normal, toEye), 0.0);
    // A light from behind the surface grazes its outline as seen, brightest along the top: the far edge of a figure
    // lit against what is behind it. Wide and bright enough to show as an edge of a few pixels on a figure seen whole
    // across the ring, parting it from the dark stands and from the other body, and falling off steeply inside it so
    // the turned side is not washed out.
    float outline = rimLight * 2.8 * smoothstep(0.6, 0.93, facing) * (0.65 + 0.35 * normal.y);
    vec3 rimmed = vec3(0.0);
    for (int i = 0; i < lightCount; i++)
    {
        vec3 toLight;
        float attenuation = 1.0;
        if (lightVector[i].w < 0.5)
            toLight = -normalize(lightVector[i].xyz);
        else
        {
            vec3 offset = lightVector[i].xyz - fragPosition;
            float distance = length(offset);
            toLight = offset / max(distance, 0.0001);
            float fade = clamp(1.0 - distance / lightRange[i], 0.0, 1.0);
            attenuation = fade * fade;
        }
        // Wrapped diffuse keeps the turned-away side from going flat black.
        float diffuse = clamp((dot(normal, toLight) + 0.2) / 1.2, 0.0, 1.0);
        diffuse *= i == 0 ? shadow : 1.0;
        vec3 halfway = normalize(toLight + toEye);
        float specular = pow(max(dot(normal, halfway), 0.0), 32.0) * 0.18 * diffuse;
        light += lightColor[i] * (diffuse + specular) * attenuation;
        rimmed += lightColor[i] * (outline * attenuation * max(dot(toLight, -toEye), 0.0));
    }
    vec3 rim = rimColor.rgb * rimColor.a * pow(facing, 3.0) + rimmed;
    color = color * light + rim + emission;
#if REFLECTIONS
    vec3 reflected = reflect(-toEye, normal);
    vec3 mirrored = texture(cubeMap, reflectionLookup(reflected, cubeBoxCenter, cubeBoxExtent)).rgb;
    if (cubeBlend > 0.0)
        mirrored = mix(mirrored, texture(cubeMap2, reflectionLookup(reflected, cubeBoxCenter2, cubeBoxExtent2)).rgb, cubeBlend);
    float amount = reflectivity * (0.35 + 0.65 * pow(facing, 4.0));
    color = mix(color, mirrored, clamp(amount, 0.0, 1.0));
#endif
#if GHOST
    alpha *= 0.15 + 0.85 * pow(facing, 1.5);
#endif
#endif

#if FOG
    float distance = length(eyePosition - fragPosition);
    float fogAmount = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
    color = mix(color, fogColor, fogAmount);
#endif
    finalColor = vec4(color, alpha);
}
