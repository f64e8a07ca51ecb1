/*
 * Starts loading the data bundle in the background and checks in OnUpdate whether the load has
 * finished, then reads the text "Card" from it once. ObjectToJson is separate: it writes a
 * HeroData as JSON and reads it back through TableReader.
 */
using System.Text.Json;

namespace Vumo.Client;

/// <summary>Tries out the data bundle and the JSON reader.</summary>
public sealed class TestJson : Component
{
    const int SampleId = 1004;

    public string PathURL = "";
    Task<DataBundle>? reading;

    public void ObjectToJson()
    {
        var json = JsonSerializer.Serialize(new HeroData { Id = SampleId });
        EngineLog.Info($"strJson: {json}");
        EngineLog.Error($"jsonData {json}");
        // The object is wrapped in brackets because TableReader yields rows only from a top-level
        // array.
        EngineLog.Error($"heroData2 {TableReader.Read<HeroData>("Hero", $"[{json}]").Single().Id}");
    }

    protected override void OnStart()
    {
        PathURL = Device.AssetFolder + Path.DirectorySeparatorChar;
        reading = DataBundle.LoadInBackground(PathURL + DataManager.BundleName);
    }

    protected override void OnUpdate()
    {
        if (reading is not { IsCompleted: true } finished)
            return;
        // Cleared before the result is taken, so a failed load throws in one update and not again
        // in the next.
        reading = null;
        finished.GetAwaiter().GetResult().LoadText("Card");
    }
}
