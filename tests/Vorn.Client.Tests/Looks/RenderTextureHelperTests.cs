/*
 * Checks two helpers for showing fighters in a render: one picks the move and display flags for a
 * skill, the other places the fighters for a move. The first needs no world; the second works on
 * the scene objects of animator components and therefore gets a headless world of its own. Both
 * change what they are given, through ref flags or the objects' transforms, so the tests begin
 * with values that would reveal a change.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Looks.Animation;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Tests.Foundation;
using Vorn.Engine;
using Vorn.Engine.Platform;

namespace Vorn.Client.Tests.Looks;

[Collection(nameof(ClientState))]
public sealed class RenderTextureHelperTests
{
    [Theory]
    [InlineData(1, UI_Fighter_Moves.CLINCHWORK, true, false)]
    [InlineData(2, UI_Fighter_Moves.PUNCH, false, true)]
    [InlineData(4, UI_Fighter_Moves.AGILITY, false, false)]
    [InlineData(8, UI_Fighter_Moves.SUBMISSIONDEFENSE, true, false)]
    [InlineData(13, UI_Fighter_Moves.KNEEDEFENSE, true, false)]
    [InlineData(17, UI_Fighter_Moves.KNEE, false, true)]
    [InlineData(18, UI_Fighter_Moves.IDLE, false, true)]
    [InlineData(0, UI_Fighter_Moves.IDLE, false, true)]
    public void A_skill_is_shown_by_its_move_and_only_some_change_the_callers_defaults(byte skill, UI_Fighter_Moves move, bool dual, bool root)
    {
        // These are the caller's defaults, false and true. Rows that expect the same pair show a
        // skill that leaves them alone: 2, 17, 18 and 0. Skill 4 clears just the root motion,
        // while 1, 8 and 13 change both.
        var dualDisplay = false;
        var useRootMotion = true;
        Assert.Equal(move, RenderTextureHelper.GetMoveFromSkill(skill, ref dualDisplay, ref useRootMotion));
        Assert.Equal((dual, root), (dualDisplay, useRootMotion));
    }

    [Fact]
    public void The_first_fighter_of_a_move_view_is_placed_for_the_move_and_both_stand_straight()
    {
        using var world = new World(new HeadlessPlatform(), new FakeTimeProvider());
        world.MakeCurrent();
        // Starts off the origin and turned by 40 degrees, so that a reset of position or rotation
        // can be told from no change.
        AnimatorCommunicator Fighter(string name) => new SceneObject(world, name)
        {
            LocalPosition = new Vector3(3, 0, 3),
            LocalEulerAngles = new Vector3(0, 40, 0),
        }.AddComponent<AnimatorCommunicator>();
        var first = Fighter("first");
        var second = Fighter("second");

        RenderTextureHelper.Calibrate2ndFighterPos([first, second], UI_Fighter_Moves.CLINCHWORK);
        Assert.Equal(new Vector3(0, 0, -1.5f), first.SceneObject.LocalPosition);
        Assert.Equal((Quaternion.Identity, Quaternion.Identity), (first.SceneObject.LocalRotation, second.SceneObject.LocalRotation));
        // Only the first fighter is moved; the second is straightened but keeps its place.
        Assert.Equal(new Vector3(3, 0, 3), second.SceneObject.LocalPosition);

        RenderTextureHelper.Calibrate2ndFighterPos([first], UI_Fighter_Moves.KICKDEFENSE);
        Assert.Equal(new Vector3(0, 0, -2.45f), first.SceneObject.LocalPosition);
        RenderTextureHelper.Calibrate2ndFighterPos([first], UI_Fighter_Moves.STRENGTH);
        // The position is the same as after the move before it, so a fallback to the origin for
        // this move would show here.
        Assert.Equal(new Vector3(0, 0, -2.45f), first.SceneObject.LocalPosition);
        RenderTextureHelper.Calibrate2ndFighterPos([first], UI_Fighter_Moves.GRAPPLINGVICTIM);
        // This move does put the fighter at the origin, starting from -2.45.
        Assert.Equal(Vector3.Zero, first.SceneObject.LocalPosition);
        // An empty list must simply pass: there is no first fighter to place, and an exception
        // would fail the test.
        RenderTextureHelper.Calibrate2ndFighterPos([], UI_Fighter_Moves.PUNCH);
    }
}
