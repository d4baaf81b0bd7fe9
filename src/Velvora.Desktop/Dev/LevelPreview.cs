using Velvora.App;
using Velvora.Engine.Assets;
using Velvora.Engine.Core;
using Velvora.Engine.Rendering;
using Velvora.Engine.Templates;
using Velvora.Runner;
using Velvora.World;

namespace Velvora.Desktop.Dev;

/// <summary>
/// Shows one level scene on its own for level design (<c>--scene NAME</c>): the scene with its layers, the
/// default model standing at the start in her default outfit, and the door labels written as the game
/// writes them. No game logic runs.
/// </summary>
public static class LevelPreview
{
    private const string Runner = "Assets/GameMain/Entities/Player_Mia.json";
    private static readonly string[] s_Outfit = ["Girl_Head_1", "Girl_Body_1", "Girl_Leg_1", "Girl_Shoes_1"];

    /// <summary>Loads the scene, standing the runner and the camera <see cref="SceneOption.Z"/> units down the runway.</summary>
    public static void Load(EngineLoop loop, SceneOption scene)
    {
        GameLauncher.RegisterComponents();
        GameLauncher.LoadLayers(loop);
        try
        {
            loop.Scenes.LoadScene(scene.AssetName);
            StandRunner(loop, scene.Z);
        }
        catch (Exception ex) when (ex is AssetException or TemplateException)
        {
            loop.Logger.Error(ex.Message);
            return;
        }
        WriteDoorLabels(loop);
    }

    private static void StandRunner(EngineLoop loop, float z)
    {
        if (loop.Scenes.FindWithTag("CameraFollower") is { } rig)
        {
            rig.Transform.Position = new System.Numerics.Vector3(0, 0, z);
        }
        if (!loop.Assets.Exists(Runner))
        {
            return;
        }
        SceneObject runner = loop.Assets.Load<Template>(Runner).Instantiate();
        runner.Transform.Position = new System.Numerics.Vector3(0, 0, z);
        Transform[] skeleton = OutfitDresser.CollectNodes(runner.Transform);
        foreach (string part in s_Outfit)
        {
            string asset = $"Assets/GameMain/Entities/{part}.json";
            if (!loop.Assets.Exists(asset))
            {
                continue;
            }
            SceneObject garment = loop.Assets.Load<Template>(asset).Instantiate();
            OutfitDresser.Dress(runner.Transform, skeleton, garment);
            SceneObject.Destroy(garment);
        }
    }

    private static void WriteDoorLabels(EngineLoop loop)
    {
        SceneObject? doors = loop.Scenes.Find("Door");
        if (doors is null)
        {
            return;
        }
        foreach (TextMesh label in doors.GetComponentsInChildren<TextMesh>(true))
        {
            if (LuckyDoorComp.TryReadLabel(label, out DoorType type, out int times))
            {
                label.Text = LuckyDoorComp.FormatLabel(type, times);
            }
        }
    }
}
