using System.Collections;
using System.Numerics;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Match3;

/// <summary>The board camera: fits the view to the board's size and screen shape; shake and stomp.</summary>
public class CameraControler : Component
{
    // Screens narrower than this (width / height) get a larger view.
    private const float LongScreenRatio = 0.562f;
    private const float LongScreenExtraSize = 90;
    private const int ColumnsOfPlainFit = 7;
    private const int RowsOfPlainFit = 7;
    // The view fitted to one column more also holds two rows more (an eight by nine board fits by its
    // columns); a board taller than that is fitted to its rows, or its top row runs under the level label.
    private const float RowsPerExtraColumn = 2;

    public Board? board;
    public float cameraX = 320;
    public float cameraY = 570;
    public float cameraZ;
    public float cameraSize = 340;
    public float longScreenCameraDelta;
    public float xOffset = 26;
    public float yOffset = 40;
    public float cameraSizeOffset = 45;
    public int positionMult;
    public float cameraShakeOffset = 10;
    public int cameraShakeTimes = 2;
    public float cameraShakeDelay = 0.1f;
    public float cameraStompOffset = 1;
    public int cameraStompTimes = 1;

    // Set when the rows decide the fit: how far the view moves up to centre them.
    private float? rowsShiftY;

    public override void Start()
    {
        board = World.FindObjectOfType<Board>();
        if (board == null) return;
        var screen = World.Screen;
        float ratio = screen.Width / (float)screen.Height;
        if (ratio < LongScreenRatio)
        {
            Log.Info($"Screen x: {screen.Width} ; y: {screen.Height} and proportion = {ratio}");
            longScreenCameraDelta = LongScreenExtraSize;
        }
        positionMult = board.width - ColumnsOfPlainFit;
        xOffset = board.xCameraOffset;
        yOffset = board.yCameraOffset;
        float sizeMult = positionMult;
        float rowsMult = (board.height - RowsOfPlainFit) / RowsPerExtraColumn;
        if (rowsMult > positionMult)
        {
            sizeMult = rowsMult;
            rowsShiftY = (board.height - RowsOfPlainFit) * board.boardSizeCoef / 2;
        }
        var fitted = FittedPosition();
        ChangeCameraPosition(fitted.X, fitted.Y, fitted.Z);
        if (MainCamera() is { } camera)
            camera.orthographicSize = longScreenCameraDelta + cameraSize + cameraSizeOffset * sizeMult;
    }

    private Vector3 FittedPosition() =>
        new(cameraX + xOffset * positionMult, cameraY + (rowsShiftY ?? yOffset * positionMult), cameraZ);

    private Camera? MainCamera() => World.MainCamera;

    public void ChangeCameraPosition(float x, float y, float z) => transform.position = new Vector3(x, y, z);

    /// <summary>One swing right and up, then left, each smaller than the last; then back to the fit.</summary>
    public IEnumerator CameraShake()
    {
        var fitted = FittedPosition();
        for (int i = 1; i < cameraShakeTimes; i++)
        {
            ChangeCameraPosition(fitted.X + cameraShakeOffset / i, fitted.Y + cameraShakeOffset / i * 0.5f, fitted.Z);
            yield return new WaitForSeconds(cameraShakeDelay);
            ChangeCameraPosition(fitted.X - cameraShakeOffset / i, fitted.Y, fitted.Z);
            yield return new WaitForSeconds(cameraShakeDelay);
        }
        ChangeCameraPosition(fitted.X, fitted.Y, fitted.Z);
    }

    /// <summary>The view grows a little and shrinks back, as the shake counts.</summary>
    public IEnumerator CameraStomp()
    {
        for (int i = 1; i < cameraShakeTimes; i++)
        {
            if (MainCamera() is { } camera) camera.orthographicSize += cameraStompOffset;
            yield return new WaitForSeconds(cameraShakeDelay);
        }
        for (int i = 1; i < cameraShakeTimes; i++)
        {
            if (MainCamera() is { } camera) camera.orthographicSize -= cameraStompOffset;
            yield return new WaitForSeconds(cameraShakeDelay);
        }
    }
}
