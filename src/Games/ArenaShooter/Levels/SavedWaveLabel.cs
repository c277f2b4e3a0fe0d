using System.Globalization;

namespace Keepfield.Games.ArenaShooter.Levels;

/// <summary>Shows on a text mesh where a level's saved progress stands (the wave it resumes at, as announced, and the score) or that it starts afresh.</summary>
public sealed class SavedWaveLabel : Behaviour
{
    /// <summary>The level whose progress is shown.</summary>
    public string levelName = "";
    /// <summary>Its number of waves.</summary>
    public int waveCount = 1;
    /// <summary>The wave its repetitions start at.</summary>
    public int repeatFromWave;
    /// <summary>The text shown without saved progress.</summary>
    public string freshText = "NEW RUN";

    /// <summary>Shows the progress when the screen opens.</summary>
    protected override void Start() => ShowProgress();

    /// <summary>Reads the store and shows what a start of the level would resume, numbered as the level announces it.</summary>
    public void ShowProgress()
    {
        var text = GetComponent<TextMesh>();
        if (text == null) return;
        if (!KeyValueStore.HasKey(levelName + "currentWave"))
        {
            text.text = freshText;
            return;
        }
        int wave = KeyValueStore.GetInt(levelName + "currentWave"), repeats = KeyValueStore.GetInt(levelName + "repeatCount");
        // A save made before a repetition names the wave past the list; the level turns it into the next repetition.
        if (wave >= waveCount && repeats == 0)
        {
            repeats = wave / waveCount;
            wave = repeatFromWave + wave % waveCount;
        }
        else if (wave >= waveCount)
        {
            repeats++;
            wave = repeatFromWave;
        }
        int shown = repeats > 0 ? wave + repeats * waveCount : wave + 1;
        int score = KeyValueStore.GetInt(levelName + "score");
        text.text = string.Create(CultureInfo.InvariantCulture, $"RESUME AT WAVE {shown}   SCORE {score:000000}");
    }
}
