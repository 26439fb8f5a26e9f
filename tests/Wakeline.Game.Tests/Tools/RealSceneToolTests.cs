/*
 * Smoke-tests the editor tools end to end by passing command-line arguments to the tool host with
 * the game's real content. Each data row names a tool, a scene and the options that fill the
 * tool's fields, and the single test method turns the row into one host run. A run passes when the
 * exit code is zero, the expected text is in the captured output and no exception was logged.
 */
using Wakeline.Content;

namespace Wakeline.Game.Tests.Tools;

/// <summary>Every kind of tool run through the host on one of the game's race environments.</summary>
[Collection(RuntimeCollection.Name)]
public class RealSceneToolTests
{
    /// <summary>
    /// A row holds the expected text, the tool, the scene and then the raw host options, which land
    /// in the params array. An empty expected text is contained in any output, so those rows check
    /// only the exit code and the absence of exceptions. Option keys must match each tool's own
    /// field spelling, which differs: mainTransform, mainTrans, MainTransform and mainTransfrom all
    /// occur. Values may be scene paths such as Levels/SubTrack1/LaneBuoys, so renaming an object
    /// in the content can break a row.
    /// </summary>
    [Theory]
    [InlineData("Scenery (rndBounds) process completed!", "rndBounds", "Env1", "--on", "Scenery", "--set", "mainObject=Scenery", "--set", "sortBool=true")]
    [InlineData("feed bounds data completed!", "ComplexLimiterBoundsAdjustmentScript", "Env1", "--set", "mainObject=Scenery", "--set", "mainOption=feedBoundsData")]
    [InlineData("Reduced  Saved  VertexCount :: ", "ComplexLimiterBoundsAdjustmentScript", "Env2", "--set", "mainObject=Levels", "--set", "mainOption=CheckThresholdAndComplexBoth", "--set", "checkVertsCount=true")]
    [InlineData("(MoveComplexMeshes) GENE func executed!", "MoveComplexMeshes", "Env2", "--set", "mainTransform=Scenery", "--set", "checkVertsCount=true", "--set", "useSortAlgo=true")]
    [InlineData("", "QJ_DetailLagRND", "Env3", "--set", "common=Scenery", "--set", "levelsParent=Levels")]
    [InlineData("GFunc call by ", "AnalyzeMeshGroupsCollectively", "Env4", "--set", "mainTransform=Levels", "--set", "sortAccordingToGroup=true")]
    [InlineData("  occurences deleted!", "DelSelective", "Env5", "--set", "mainTrans=Levels", "--set", "deleteNow=true")]
    [InlineData("(Del_InactiveGameobjects) executed!", "Del_InactiveGameobjects", "Env5", "--set", "MainTransform=Levels")]
    [InlineData("", "DeleteEmptyObjectsInScene", "Env0")]
    [InlineData("(CollidersPlugin) completed process!", "CollidersPlugin", "Env0", "--set", "mainTransform=Levels/SubTrack1/LaneBuoys", "--invoke", "GENE:0")]
    [InlineData("tweens: 0", "removeExtraComponents", "Env1", "--on", "Levels")]
    [InlineData("done!", "copyTransformsVals", "Env1", "--set", "sourceT=Levels/SubTrack1/Checkpoints", "--set", "destinationT=Levels/SubTrack2/Checkpoints", "--invoke", "GENE:0")]
    [InlineData("Success!", "GetCenteralizedPivotOfMeshes", "Env2", "--set", "transParent=Levels/SubTrack1/Checkpoints", "--invoke", "GENE:0")]
    [InlineData("", "FindMidPointByMeshBounds", "Env3", "--set", "center_=StartPoint", "--set", "findCenterOfAllHeirerchy=true", "--set", "mainHTransform=Scenery")]
    [InlineData(" - auto func executed", "AnalyzeMaterials", "Env4", "--set", "mainTrans=Scenery", "--invoke", "auto1")]
    [InlineData("", "FindMatsGroupsOnSameMeshes", "Env4", "--set", "mainTransfrom=Levels", "--invoke", "s1_populate")]
    [InlineData("moved successfully!", "MoveMeshesToSameHeir", "Env0", "--set", "sourceT=Levels/SubTrack1/FinishLine", "--set", "destinationT=Levels/SubTrack2")]
    [InlineData(" sprites replaced/added", "QJ_Optimizer_UI", "Env0")]
    [InlineData("", "QJ_Optimizer_renderers", "Env0", "--set", "checkAllScene=true")]
    [InlineData("", "ed_busPivots", "Env1", "--on", "Levels/SubTrack1/FinishLine", "--set", "newPar=EnvSceneManager")]
    [InlineData("", "Ed_BoundsScaleConv", "Env1", "--set", "origTire=StartPoint")]
    [InlineData("1", "traverseALL", "Env2", "--on", "Levels/SubTrack1/LaneBuoys", "--set", "whatDoYouWantToDo=testTraverser", "--invoke", "buttonG")]
    public void A_tool_runs_on_a_race_environment(string expected, string tool, string scene, params string[] more)
    {
        // Every run gets a new temporary report folder, so a report left by one row cannot mix
        // with that of another.
        var args = new[] { "--tool", tool, "--scene", scene, "--report-dir", Directory.CreateTempSubdirectory("wakeline-host-").FullName }.Concat(more).ToArray();
        var output = new StringWriter();
        int code = ToolHost.Run(args, GameContent.Build(), GameContent.Setup, output);
        // The captured output doubles as the failure message, since the exit code alone would not
        // tell what went wrong.
        Assert.True(code == 0, output.ToString());
        Assert.Contains(expected, output.ToString());
        // Logged exceptions are looked for separately, so that one which the host survives still
        // fails the row.
        Assert.DoesNotContain("[Exception]", output.ToString());
    }
}
