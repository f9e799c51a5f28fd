namespace Ferrowind.Content;

/// <summary>The faces of a timed upgrade's footer, one for each status the upgrade's record can be in.</summary>
internal static class UpgradeFaces
{
    /// <summary>Unlock 0, Available 1, Proceeding 2, Completed 3, Lock 4, and Max 5 where the upgrade has a top.</summary>
    public static KRTSwitchPanel.PanelElement[] Of(
        UIRect unlock,
        UIRect available,
        UIRect proceeding,
        UIRect completed,
        UIRect locked,
        UIRect? max = null
    )
    {
        (string Name, UIRect? Panel)[] faces =
        [
            ("Unlock", unlock),
            ("Available", available),
            ("Proceeding", proceeding),
            ("Completed", completed),
            ("Lock", locked),
            ("Max", max),
        ];
        return
        [
            .. faces
                .Select((face, status) => (face, status))
                .Where(entry => entry.face.Panel != null)
                .Select(entry => new KRTSwitchPanel.PanelElement
                {
                    name = entry.face.Name,
                    status = entry.status,
                    pnl = entry.face.Panel,
                }),
        ];
    }
}
