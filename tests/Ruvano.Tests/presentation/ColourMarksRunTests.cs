/*
 * Plays a song with colour marks in the real play scene and checks the scene after each mark. The
 * chart names the colours, the run turns them into slot changes and ChangeAnima events, and the
 * test counts those events to know when a mark has passed. AssertSlot then compares the scheme's
 * rows with what the camera, fog, light, materials and effects show.
 */
using Ruvano.Engine;
using Ruvano.Foundation.Events;
using Ruvano.Presentation;
using Ruvano.Tests.run;
using VornGame.Common.EvnetSystem;

namespace Ruvano.Tests.presentation;

[Collection(GameCollection.Name)]
public sealed class ColourMarksRunTests
{
    [Fact]
    public void At_each_colour_mark_the_scene_ends_on_the_slots_exact_colours_and_the_flash_restarts()
    {
        using var boot = new RunBoot();
        // The C numbers count from 1 and slots from 0, so C2, C3, C1, C2 should give slots 1, 2,
        // 0, 1; the last entry names no colour.
        var song = RunBoot.SongWithCharts(1002, RunBoot.Chart(
            (100, 1000, 0, "C2"), (150, 2000, 0, "C3"), (200, 3000, 0, "C1"), (250, 4000, 0, "C2"), (300, 6000, 0, "")));
        boot.EnterLevel(song);
        var run = RunBoot.Run;
        var colors = run.mColorController!;
        Assert.Same(ColorController.Instance, colors);
        // The song's starting colour also counts from 1, hence the subtraction.
        var start = song.SceneOriginalColor - 1;
        AssertSlot(colors, start);
        var flash = run.GetComponentInChildren<ColorTransitionAnim>(true)!;
        var marks = 0;
        // Subscribed before play starts, so that the first mark is counted and the loop index
        // matches the count.
        LogicEvnetSystem.Subscribe(LogicEventName.ChangeAnima, LogicEventName.InGame, () => marks++);

        DataManager.MusicDelayTime = 0;
        RunBoot.Play();
        var expected = new[] { 1, 2, 0, 1 };
        for (var mark = 0; mark < expected.Length; mark++)
        {
            boot.Host.RunUntil(() => marks > mark, 6f, "colour mark " + (mark + 1));
            Assert.True(flash.playing);
            // Less than 1/30 s on the flash's clock means that it started over within about the
            // last two 1/60 s frames.
            Assert.True(flash.timeCount < 1f / 30f, "the flash restarted at the mark");
            // The default change is one step: by the end of the next frame the colours are exact.
            if (colors.isChange)
                boot.Host.Step();
            Assert.False(colors.isChange);
            // The current slot is kept unreduced, so it goes through Slot before it is compared
            // with 0 to 2.
            Assert.Equal(expected[mark], ColorController.Slot(colors.currentColorId));
            AssertSlot(colors, expected[mark]);
            // Waits just past the flash's length, so the next mark has to start it again from
            // rest.
            boot.Host.RunFor(ColorFlashTemplate.FlashTime + 0.1f);
            Assert.False(flash.playing);
        }
    }

    /// <summary>Every element of the scheme shows slot <paramref name="slot"/>'s colour where its row type puts it.</summary>
    private static void AssertSlot(ColorController colors, int slot)
    {
        // Counts the records visited, because empty groups would otherwise let the loops pass
        // without checking anything.
        var checkedRecords = 0;
        foreach (var row in colors.colorReaderDic.Values)
        {
            var c = row.colorList[slot];
            switch (row.type)
            {
                case 0:
                    Assert.Equal(c, Camera.main!.backgroundColor);
                    break;
                case 1:
                    Assert.Equal(c, RenderSettings.fogColor);
                    break;
                case 2:
                    Assert.Equal(c, colors.mLight!.color);
                    break;
                case 3:
                case 6:
                case 7:
                    foreach (var record in colors.colorChangers[row.name])
                    {
                        checkedRecords++;
                        var materials = record.GetComponent<Renderer>()!.sharedMaterials;
                        // Type 6 rows colour the material at the record's own index; for types 3
                        // and 7 the first material is checked.
                        var material = row.type == 6 ? materials[record.materialIndex]! : materials[0]!;
                        var shown = material.GetColor(row.property);
                        if (row.type == 7)
                        {
                            // At zero alpha the object is hidden, and its material's alpha is not
                            // compared.
                            Assert.Equal(c.a > 0f, record.gameObject.activeSelf);
                            if (c.a > 0f)
                                Assert.Equal(c.a, shown.a);
                        }
                        else
                        {
                            // Alpha is left out because these rows keep the material's own, which
                            // need not match the scheme's colour.
                            Assert.Equal((c.r, c.g, c.b), (shown.r, shown.g, shown.b));
                        }
                    }
                    break;
                case 8:
                case 9:
                case 10:
                    foreach (var effect in colors.particleSystemColorChangers[row.name])
                    {
                        var start = effect.main.startColor;
                        Assert.Equal(c, row.type == 8 ? start.colorMin : row.type == 9 ? start.colorMax : start.color);
                    }
                    break;
            }
        }
        Assert.True(checkedRecords >= 7, "the play scene's coloured objects are registered");
    }
}
