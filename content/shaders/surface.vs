#version 330

// Matrices arrive as the engine writes them, for row vectors: a point p maps to p * M. SKINNED and SHADOWS are set
// to 0 or 1 before this text, as for the surface's pixels.
layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec3 vertexNormal;
layout(location = 2) in vec2 vertexTexCoord;
layout(location = 3) in vec4 vertexColor;
layout(location = 4) in vec4 vertexBoneIds;
layout(location = 5) in vec4 vertexBoneWeights;
// One pose per instance: the four rows of its matrix.
layout(location = 6) in vec4 instanceRow0;
layout(location = 7) in vec4 instanceRow1;
layout(location = 8) in vec4 instanceRow2;
layout(location = 9) in vec4 instanceRow3;

uniform mat4 viewProjection;
uniform mat4 lightViewProjection;
uniform mat4 bones[80];
uniform vec4 tilingOffset;
uniform vec4 secondaryTilingOffset;

out vec3 fragPosition;
out vec3 fragNormal;
out vec2 fragTexCoord;
out vec2 fragTexCoord2;
out vec4 fragColor;
out vec4 fragLightSpace;

void main()
{
    mat4 model = transpose(mat4(instanceRow0, instanceRow1, instanceRow2, instanceRow3));
    vec4 position = vec4(vertexPosition, 1.0);
    vec4 normal = vec4(vertexNormal, 0.0);
#if SKINNED
    mat4 skin = bones[int(vertexBoneIds.x)] * vertexBoneWeights.x
              + bones[int(vertexBoneIds.y)] * vertexBoneWeights.y
              + bones[int(vertexBoneIds.z)] * vertexBoneWeights.z
              + bones[int(vertexBoneIds.w)] * vertexBoneWeights.w;
    position = position * skin;
    normal = normal * skin;
#endif
    vec4 world = position * model;
    fragPosition = world.xyz;
    fragNormal = normalize((normal * model).xyz);
    fragTexCoord = vertexTexCoord * tilingOffset.xy + tilingOffset.zw;
    fragTexCoord2 = vertexTexCoord * secondaryTilingOffset.xy + secondaryTilingOffset.zw;
    fragColor = vertexColor;
#if SHADOWS
    fragLightSpace = world * lightViewProjection;
#else
    fragLightSpace = vec4(0.0);
#endif
    gl_Position = world * viewProjection;
}
