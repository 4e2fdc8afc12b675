using Rollvane.Engine.Scene;

namespace Torvik.Application.Scene;

/// <summary>What <see cref="GameScene.Build"/> made, for the host, the tests and the pilot to reach.</summary>
public sealed record GameSceneParts(
    GameObject Root,
    Controller Controller,
    SceneCameras Cameras,
    SceneInterface Interface,
    SceneSounds Sounds,
    SceneMaterials Materials,
    Settings Settings);
