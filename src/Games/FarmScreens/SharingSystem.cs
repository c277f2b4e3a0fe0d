using Keepfield.Games.Farm;

namespace Keepfield.Games.FarmScreens;

/// <summary>
/// The share button: takes a screenshot, then shares it with a line about the game. On the desktop the picture goes
/// into the player's pictures folder and the line onto the clipboard, and one line on screen says where.
/// </summary>
public sealed class SharingSystem : FarmBehaviour
{
    /// <summary>The screenshot's file name in the data folder.</summary>
    public const string ScreenshotName = "gameshot.png";
    /// <summary>Seconds before the share button listens again.</summary>
    public const float TapPause = 2f;
    /// <summary>Seconds the screenshot is given to be written.</summary>
    public const float CaptureWait = 1.5f;

    public string gameTitle = "Cropstead";
    public AudioClip cameraSfx;

    public SharingSystem() => canTap = true;

    protected override void Update()
    {
        var hit = TappedObject();
        if (hit == null || hit.name != "ShareButton") return;
        PauseTaps(TapPause);
        playSfx(cameraSfx);
        StartCoroutine(share());
    }

    IEnumerator share()
    {
        string path = Path.Combine(Application.persistentDataPath, ScreenshotName);
        // An older screenshot must not be shared as this one if this capture is not written.
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("The old screenshot " + path + " could not be removed: " + e.Message);
        }
        ScreenCapture.CaptureScreenshot(ScreenshotName);
        yield return new WaitForSeconds(CaptureWait);
        Debug.Log("Save Completed!!");
        ShareImage(path, gameTitle, gameTitle, shareMessage(gameTitle));
    }

    /// <summary>The line shared with the picture.</summary>
    public static string shareMessage(string title) => "I'm enjoying " + title + " !!";

    /// <summary>
    /// Shares a picture and a message: the message goes on the clipboard and the picture, when the file exists, into
    /// the player's pictures folder; a line on screen says where. A missing picture only leaves the picture out.
    /// </summary>
    /// <remarks>The subject is for systems whose share sheets show one; the desktop's has none.</remarks>
    public static void ShareImage(string imageFileName, string subject, string title, string message)
    {
        _ = subject;
        bool exists = File.Exists(imageFileName);
        Debug.Log("File exist : " + exists);
        string? copied = Sharing.Share(title, message, exists ? imageFileName : null);
        string notice = copied != null
            ? "Picture saved to " + copied + "; the message is on the clipboard."
            : "The message is on the clipboard" + (exists ? "; the picture could not be saved." : "; there was no picture to save.");
        Notice.Show(notice);
    }
}
