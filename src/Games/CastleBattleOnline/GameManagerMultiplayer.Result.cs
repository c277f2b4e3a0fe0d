using System.Globalization;
using Keepfield.Engine.Net;

namespace Keepfield.Games.CastleBattleOnline;

public sealed partial class GameManagerMultiplayer
{
    /// <summary>A peer hands the battle's end to its own player object, the root of its main camera.</summary>
    static void EndOnOwnPlayer(float player1Strength, float player2Strength, float duration, int player1Kills, int player2Kills)
    {
        var view = Camera.main;
        var own = view != null ? view.transform.root.GetComponent<GameManagerMultiplayer>() : null;
        if (own != null) own.endBattle(player1Strength, player2Strength, duration, player1Kills, player2Kills);
    }

    /// <summary>Shows the battle's result on this peer, once.</summary>
    public void endBattle(float player1Strength, float player2Strength, float duration, int player1Kills, int player2Kills)
    {
        if (battleEnded || !isLocalPlayer || battleResultPanel == null) return;
        bool host = _troops.host;
        var group = battleResultPanel.GetComponent<CanvasGroup>();
        if (group != null)
        {
            group.alpha = 0f;
            group.blocksRaycasts = true;
        }
        var image = battleResultPanel.GetComponent<Image>();
        var title = battleResultTitle.GetComponent<Text>();
        // Defeat is tested first: if both castles fall in one frame, both players have lost.
        if (host && player1Strength <= 0f || !host && player2Strength <= 0f) Show(image, title, s_defeat, "DEFEAT");
        else if (!host && player1Strength <= 0f || host && player2Strength <= 0f) Show(image, title, s_victory, "VICTORY");
        battleResultKilledEnemies.text = (host ? player1Kills : player2Kills).ToString(CultureInfo.InvariantCulture);
        battleResultKilledAllies.text = (host ? player2Kills : player1Kills).ToString(CultureInfo.InvariantCulture);
        battleResultDuration.text = duration.ToString("F1", CultureInfo.InvariantCulture) + "s";
        battleResultPanel.SetActive(true);
        battleEnded = true;
        Debug.Log($"Battle result: {(title != null ? title.text : "")}, {battleResultDuration.text}, enemies killed {battleResultKilledEnemies.text}, troops lost {battleResultKilledAllies.text}.");
    }

    static void Show(Image? image, Text? title, Color colour, string text)
    {
        if (image != null) image.color = colour;
        if (title != null) title.text = text;
    }

    void FadeInResult()
    {
        var group = battleResultPanel.GetComponent<CanvasGroup>();
        if (group == null) return;
        if (group.alpha < 1f)
        {
            group.alpha = MathF.Min(1f, group.alpha + Time.deltaTime * fadespeed);
            return;
        }
        if (Time.timeScale == 0f) return;
        Time.timeScale = 0f;
        // The host ends the match for both peers.
        if (_troops.host)
        {
            var manager = NetworkManager.singleton;
            if (manager != null) manager.StopHost();
        }
    }

    /// <summary>Shows the connection screen again and reloads the battle for a new match.</summary>
    public void backToMenu()
    {
        ConnectionScreen.Show();
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }
}
