using System.Collections;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.Routines;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Menus;

/// <summary>
/// The screen-recording button's controller. Nothing is recorded on this platform: the button is hidden at
/// start and only the recorder's notices are heard.
/// </summary>
public sealed class ReplayKitController : SingletonMono<ReplayKitController>
{
    public Button? btnRecord;
    public ImageBox? imgRecord;
    public ImageBox? rec;
    public ImageBox? wait;
    public SceneObject? tfWait;
    public bool isClickRecord;
    public float detime = 0.2f;

    private bool _startRecord;
    private bool _isBlink;

    /// <summary>True between a press of the record button and the next recorder notice.</summary>
    public bool StartRecord => _startRecord;

    public bool IsRecording { get; set; }

    public bool IsShowReplay { get; set; }

    /// <summary>Flips every 0.2 s; drives the record mark's blinking.</summary>
    public bool IsBlink => _isBlink;

    /// <summary>The record button's press: shows the waiting mark for 2 s; no recording starts.</summary>
    public void ClickRecord()
    {
        if (isClickRecord)
        {
            return;
        }

        isClickRecord = true;
        ScreenParts.Show(rec, false);
        ScreenParts.Show(wait, true);
        ScreenParts.Show(imgRecord, false);
        StartRoutine(EndClick());
        if (!_startRecord)
        {
            _startRecord = true;
        }
    }

    public void OnStartRecording() => Log.Info("OnStartRecording");

    public void OnCancelRecording()
    {
        _startRecord = false;
        Log.Info("OnCancelRecording");
    }

    public void OnStopRecording()
    {
        Log.Info("OnStopRecording");
        _startRecord = false;
    }

    public void OnStopRecordingWithError(string error)
    {
        Log.Info("OnStopRecordingWithError error=" + error);
        _startRecord = false;
    }

    public void OnFinishPreview(string activityType)
    {
        Log.Info("OnFinishPreview activityType=" + activityType);
        _startRecord = false;
    }

    public void StartRecording()
    {
    }

    public void StopRecording()
    {
    }

    public void ShowReplay()
    {
    }

    public void OnPressStartRecordingButton()
    {
    }

    public void OnPressStopRecordingButton()
    {
    }

    public void OnPressCancelRecordingButton()
    {
    }

    /// <summary>A routine that only waits half a second.</summary>
    public IEnumerator StartRecordNow()
    {
        yield return new WaitSeconds(0.5f);
    }

    protected override void OnStart()
    {
        ScreenParts.Show(btnRecord, false);
        IsRecording = false;
        IsShowReplay = false;
        ScreenParts.Show(rec, false);
        ScreenParts.Show(wait, false);
    }

    protected override void OnFrame()
    {
        detime -= GameTime.DeltaTime;
        if (tfWait.Exists())
        {
            tfWait.Transform.LocalEulerZ -= 2f;
        }

        if (detime < 0f)
        {
            detime = 0.2f;
            _isBlink = !_isBlink;
        }
    }

    private IEnumerator EndClick()
    {
        yield return new WaitSeconds(2f);
        ScreenParts.Show(wait, false);
        ScreenParts.Show(imgRecord, true);
        isClickRecord = false;
    }
}
