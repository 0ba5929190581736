using Creakhouse.Audio;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Player;

/// <summary>
/// The crouch button: a press toggles between standing (height 2.76, speeds 5 / 4 / 5) and crouched (height 1.8,
/// speeds 1 / 1 / 1), moves the head, plays the sound bank's sound and swaps the button picture.
/// </summary>
public sealed class playerCrawl : Behaviour, ICrouch
{
    public SceneObject? player;
    public SceneObject? playerHead;
    public SceneObject? soundHolder;
    /// <summary>True while crouched.</summary>
    public bool PlayerHukarSig;
    public TextureData? standTexture;
    public TextureData? crouchTexture;
    public Image? button;
    public Button? btn1;

    protected internal override void Start() => btn1?.OnClick.AddListener(TaskOnClick);

    public void TaskOnClick()
    {
        if (PlayerHukarSig) standUp();
        else Crouch();
        if (button != null) button.Sprite = PlayerHukarSig ? crouchTexture : standTexture;
    }

    /// <summary>Stands up whatever the state (the capture and death sequences call this before they move the camera).</summary>
    public void standUp() => SetBody(crouched: false);

    bool ICrouch.Crouching => PlayerHukarSig;
    void ICrouch.StandUp() => standUp();

    private void Crouch() => SetBody(crouched: true);

    private void SetBody(bool crouched)
    {
        var cc = player?.GetComponent<CharacterController>();
        if (cc != null) cc.Height = crouched ? PlayerBody.CrouchedHeight : PlayerBody.StandingHeight;
        var fps = player?.GetComponent<FPSControllerNEW>();
        if (fps != null)
        {
            PlayerBody.SetSpeeds(fps, crouched);
            fps.playerCrouch = crouched;
        }
        if (playerHead != null) playerHead.Transform.LocalPosition = crouched ? PlayerBody.CrouchedHead : PlayerBody.StandingHead;
        PlayerHukarSig = crouched;
        var bank = soundHolder?.GetComponent<soundEffects>();
        if (crouched) bank?.hukarSig();
        else bank?.standUp();
        if (button != null) button.Sprite = crouched ? crouchTexture : standTexture;
    }
}
