#version 330

// SKINNED is set to 0 or 1 before this text.
layout(location = 0) in vec3 vertexPosition;
layout(location = 4) in vec4 vertexBoneIds;
layout(location = 5) in vec4 vertexBoneWeights;
layout(location = 6) in vec4 instanceRow0;
layout(location = 7) in vec4 instanceRow1;
layout(location = 8) in vec4 instanceRow2;
layout(location = 9) in vec4 instanceRow3;

uniform mat4 viewProjection;
uniform mat4 bones[80];

void main()
{
    mat4 model = transpose(mat4(instanceRow0, instanceRow1, instanceRow2, instanceRow3));
    vec4 position = vec4(vertexPosition, 1.0);
#if SKINNED
    mat4 skin = bones[int(vertexBoneIds.x)] * vertexBoneWeights.x
              + bones[int(vertexBoneIds.y)] * vertexBoneWeights.y
              + bones[int(vertexBoneIds.z)] * vertexBoneWeights.z
              + bones[int(vertexBoneIds.w)] * vertexBoneWeights.w;
    position = position * skin;
#endif
    gl_Position = position * model * viewProjection;
}
