namespace FerrowindStrategy;

/// <summary>Gives a shared popup the behaviour of one use, in place of whatever the last use left on it.</summary>
public static class PopupBindings
{
    extension(KRTUI_BasicPopup popup)
    {
        /// <summary>Replaces the listeners of the OK button, and its caption if one is given.</summary>
        public void OnOk(Action action, string? caption = null)
        {
            popup.btn_ok.OnClickOnly(action);
            if (popup.btn_ok != null && caption != null)
                popup.btn_ok.SetBtnText(caption);
        }

        /// <summary>The popup closes first, so the action may open it again.</summary>
        public void CloseOnOkThen(Action action, string? caption = null) =>
            popup.OnOk(
                () =>
                {
                    popup.Close();
                    action();
                },
                caption
            );

        /// <summary>Runs the action at the next closing only.</summary>
        public void OnceClosed(Action action) =>
            popup.onClosed = () =>
            {
                popup.onClosed = null;
                action();
            };
    }
}
