/*
 * Shows incoming chat as rows and sends what the player types, both through the shared
 * ChatController. Awake wires the input field and send button; the match maker calls
 * RegisterForMessages when a battle starts and UnRegisterForMessages when the room is left. While
 * the window is inactive, a batch still adds its rows, and it also shakes the chat button and then
 * raises the badge. Opening the window clears the count.
 */
using TabbyRealm.Platform;
using TabbyRealm.Platform.Tweens;
using TabbyRealm.Platform.Ui;

namespace TabbyRealm.Game;

/// <summary>
/// The HUD's chat window: received messages as rows, the input with its send button, and a badge that
/// counts what arrived while the window was closed.
/// </summary>
public sealed class ChatUIPanel : Component
{
    /// <summary>Makes a row under the list; the scene supplies it.</summary>
    public Func<UiRect, ChatMessageRow>? rowTemplate;
    public UiButton? sendButton;
    public UiInputField? inputField;
    public HudText? counterText;
    public SceneObject? counterParentObj;
    public UiRect? contentRect;
    /// <summary>
    /// Lags behind the rows, because a batch is added only when its shake of the chat button
    /// completes.
    /// </summary>
    public int newMessageCounter;

    private bool _registered;

    /// <summary>The chat window of the HUD, if the scene has one.</summary>
    public static ChatUIPanel? Of(GameInstance game) =>
        GameController.SharedController()?.uiController?.chatPanel?.GetComponent<ChatUIPanel>()
        ?? game.Objects.FindObjectOfType<ChatUIPanel>();

    protected override void Awake()
    {
        if (inputField.IsAlive())
        {
            inputField.ValueChanged += OnInputFieldValueChanged;
            inputField.EndEdit += OnInputFieldEditingEnd;
        }
        if (sendButton.IsAlive())
        {
            sendButton.Clicked += SendButtonPressed;
            sendButton.Interactable = false;
        }
    }

    /// <summary>Safe to repeat: the window is subscribed once at most.</summary>
    public void RegisterForMessages()
    {
        var chat = ChatController.SharedController();
        chat.OnReceivedMessages -= OnReceivedMessages;
        chat.OnReceivedMessages += OnReceivedMessages;
        _registered = true;
    }

    public void UnRegisterForMessages()
    {
        // SharedController makes a chat object when none exists, so without this check a window
        // that never registered could create one while being torn down.
        if (!_registered) return;
        ChatController.SharedController().OnReceivedMessages -= OnReceivedMessages;
        _registered = false;
    }

    public void Show(bool show)
    {
        SceneObject.SetActive(show);
        if (!show) return;
        // Setting the text this way raises no ValueChanged, so the send button has to be switched
        // off by hand below.
        if (inputField.IsAlive()) inputField.SetTextWithoutNotify("");
        if (sendButton.IsAlive()) sendButton.Interactable = false;
        newMessageCounter = 0;
        if (counterParentObj.IsAlive()) counterParentObj.SetActive(false);
    }

    public void CloseButtonPressed() => Show(false);

    public void OnInputFieldValueChanged(string val) { if (sendButton.IsAlive()) sendButton.Interactable = !string.IsNullOrWhiteSpace(val); }

    public void OnInputFieldEditingEnd(string val)
    {
        if (inputField.IsAlive()) inputField.SetTextWithoutNotify(FilterText(val));
        // The silent replacement above raises no change event, so the button is updated here. The
        // unfiltered text serves as well: a blocked word turns into asterisks, which are not blank
        // either.
        OnInputFieldValueChanged(val);
    }

    public void SendButtonPressed()
    {
        if (!inputField.IsAlive() || string.IsNullOrWhiteSpace(inputField.Text)) return;
        // Filters again because the button can be pressed with text that has not been through
        // EndEdit; the next line reads the field back, so the filtered text is what goes out.
        inputField.SetTextWithoutNotify(FilterText(inputField.Text));
        ChatController.SharedController().SendChatMessage(Controller.GetUserName(), inputField.Text);
        inputField.SetTextWithoutNotify("");
        if (sendButton.IsAlive()) sendButton.Interactable = false;
    }

    public string FilterText(string text) => ChatController.SharedController().FilterMessage(text);

    private void OnReceivedMessages(ChatMessageGroup[] groups)
    {
        if (contentRect.IsAlive() && rowTemplate is not null)
            foreach (var g in groups)
            {
                var row = rowTemplate(contentRect);
                row.Init(g.sender, g.message);
                row.Transform.LocalScale = System.Numerics.Vector3.One;
            }
        // The badge disappears during the shake and returns with the new total: with 2 counted and
        // a batch of 3, it comes back showing 5.
        if (counterParentObj.IsAlive()) counterParentObj.SetActive(false);
        var chatButton = GameController.SharedController()?.uiController?.chatButton;
        if (chatButton.IsAlive() && !SceneObject.ActiveSelf)
        {
            // Taken now so that each batch adds its own size when its shake ends, even if another
            // batch arrives in between.
            int count = groups.Length;
            chatButton.Transform.TweenShakeScale(0.5f, 1f, 10, 90f).OnComplete(() =>
            {
                newMessageCounter += count;
                if (counterText.IsAlive()) counterText.Text = newMessageCounter.ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (counterParentObj.IsAlive()) counterParentObj.SetActive(true);
            });
        }
    }

    /// <summary>
    /// The chat object outlives the scene, so a handler left behind would keep calling a destroyed
    /// window.
    /// </summary>
    protected override void OnDestroy() => UnRegisterForMessages();
}
