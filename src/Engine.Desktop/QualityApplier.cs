using Keepfield.Engine.Core;
using Keepfield.Engine.Desktop.Art;
using Keepfield.Engine.Desktop.Rendering;
using Keepfield.Engine.Desktop.Window;
using Keepfield.Engine.Services;
using Raylib_cs;

namespace Keepfield.Engine.Desktop;

/// <summary>Carries the game's quality settings to the window and renderer when they change.</summary>
/// <remarks>
/// Vertical sync, frame-rate goal, texture size limit, anisotropic filtering, shadow distance and shadows apply at once;
/// anti-aliasing is fixed when the window opens, so it is remembered for the next start. Bone weights, cascades and
/// shadow projection have no meaning for this renderer and stay as state.
/// </remarks>
sealed class QualityApplier(DesktopWindow window, SceneRenderer scene, ArtRegistry art, Action<string> log, bool unlimitedFrameRate = false)
{
    int _version = -1, _frameRate = int.MinValue;
    bool _vSync, _applied, _appliedOnce, _toldAboutAntiAliasing, _toldAboutSoftware;

    public void Apply(Runtime runtime)
    {
        var q = runtime.GetService<QualityState>();
        _openedWith ??= window.settings.antiAliasing;
        int frameRate = runtime.GetService<ApplicationState>().targetFrameRate;
        if (q.version == _version && frameRate == _frameRate) return;
        _version = q.version;
        _frameRate = frameRate;

        bool vSync = q.vSyncCount > 0 && !unlimitedFrameRate;
        if (vSync != _vSync || !_applied)
        {
            if (vSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            _vSync = vSync;
            _applied = true;
        }
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        if (refresh <= 0) refresh = 60;
        // The frame-rate goal wins; with vertical sync the limit also guards drivers (and virtual screens) that do not wait.
        int fps = frameRate > 0 ? frameRate : vSync ? System.Math.Max(15, refresh / q.vSyncCount) : refresh;
        Raylib.SetTargetFPS(unlimitedFrameRate ? 0 : fps);

        art.textureLimit = q.masterTextureLimit;
        art.anisotropy = q.anisotropicFiltering switch
        {
            AnisotropicFiltering.ForceEnable => 16,
            AnisotropicFiltering.Enable => 4,
            _ => 0,
        };
        scene.shadowDistance = q.shadowDistance;
        scene.shadows = q.shadows != ShadowQuality.Disable && q.shadowDistance > 0;

        int samples = q.antiAliasing > 0 ? 4 : 0;
        if (samples > 0 && window.softwareRenderer)
        {
            // Multisampling on the CPU renderer costs about ten times the frame: keep it off, and say so once.
            if (!_toldAboutSoftware) log($"Anti-aliasing stays off on the software renderer, {window.renderer}: it would take most of the frame rate.");
            _toldAboutSoftware = true;
            samples = 0;
        }
        if (samples != window.settings.antiAliasing)
        {
            // The first frame only brings the remembered setting in line; a change made while playing is worth a word.
            window.settings.antiAliasing = samples;
            if (_appliedOnce && !_toldAboutAntiAliasing)
            {
                log("Anti-aliasing changes take effect the next time the game starts.");
                _toldAboutAntiAliasing = true;
            }
        }
        _appliedOnce = true;
        // The window's samples are fixed when it opens; the menu shows what is drawn now and why.
        int drawn = _openedWith.Value;
        string note = window.softwareRenderer && q.antiAliasing > 0 ? "the software renderer draws without it"
            : samples != drawn ? "from the next start"
            : q.antiAliasing > 0 && q.antiAliasing != samples ? $"drawn as {samples}x"
            : "";
        q.drawnAntiAliasing = (drawn, note);
    }

    int? _openedWith;
}
