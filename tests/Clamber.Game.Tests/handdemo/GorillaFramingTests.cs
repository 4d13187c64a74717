using System.Numerics;
using Clamber.Engine.Host;
using Clamber.Engine.Inputs;
using Clamber.Engine.UI;
using Clamber.Game.Assets.Rigs;
using Clamber.Game.HandDemo;
using Clamber.Game.Scenes;

namespace Clamber.Game.Tests.HandDemo;

/// <summary>
/// The gorilla stays in the picture whatever it plays: every bone of it (and the size of its fists round them)
/// stays inside the window and above the key card, through the highest moves, in a tall and a wide window.
/// </summary>
public class GorillaFramingTests
{
    [Theory]
    [InlineData(Key.Alpha6, 540, 960)]   // the jump, arms up
    [InlineData(Key.Alpha7, 540, 960)]   // the somersault
    [InlineData(Key.Alpha6, 1920, 1080)]
    [InlineData(Key.Alpha7, 1920, 1080)]
    public void A_high_move_stays_inside_the_picture_above_the_key_card(Key key, int width, int height)
    {
        var host = new HeadlessHost();
        host.World.Screen.Width = width;
        host.World.Screen.Height = height;
        GameScenes.Register(host.World.Scenes);
        host.World.Scenes.LoadImmediately(GorillaScene.Name);
        host.StepFrames(2);
        var world = host.World;
        var camera = world.MainCamera!;
        var card = world.FindObjectsOfType<Image>().Single(i => i.Name == "Legend").ScreenRect;
        var root = world.FindObjectOfType<Gorilla>()!.gorilla!.Transform;
        var bones = HumanoidBones.Of(root.GameObject).All.ToList();
        float margin = GorillaRig.Shape.HeadRadius;

        host.Input.KeyDown(key);
        float highest = float.MinValue;
        for (int frame = 0; frame < 150; frame++)
        {
            host.Step();
            foreach (var bone in bones)
            {
                var top = camera.WorldToScreenPoint(bone.Position + new Vector3(0f, margin, 0f));
                var at = camera.WorldToScreenPoint(bone.Position);
                highest = MathF.Max(highest, top.Y);
                Assert.True(top.Y < height, $"frame {frame}: {bone.Name} leaves the top of the picture ({top.Y:0} of {height})");
                Assert.True(top.X > 0f && top.X < width, $"frame {frame}: {bone.Name} leaves the side of the picture");
                Assert.True(at.Y > card.Y + card.Height, $"frame {frame}: {bone.Name} goes behind the key card");
            }
        }
        Assert.True(highest > height * 0.6f, $"the gorilla never rose high in the picture ({highest:0}): the move did not play");
    }
}
