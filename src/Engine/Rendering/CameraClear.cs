/*
 * Choices for a camera's ClearFlags, which start as SolidColor, not Skybox.
 */
namespace Engine;

public enum CameraClear { Skybox, SolidColor, DepthOnly, Nothing }
