namespace Yardvale.UI;

/// <summary>Fills a fresh copy of the modal template from a request.</summary>
internal static class ModalLayout
{
    public static void Populate(ModalHandle handle)
    {
        var (host, request) = (handle.Host, handle.Request);
        foreach (var name in new[] { ClassOf(request.Size), ClassOf(request.Tone), ClassOf(request.Mark) })
            host.Find("Modal")?.AddClass(name);
        host.Find("Modal")?.SetClass("yv-modal--choice", !string.IsNullOrEmpty(request.LeftLabel));
        host.Find<Label>("HeaderLabel")?.Text = request.Title;
        BindDismissal(handle);

        var right = host.Find<Button>("RightButton");
        var onRight = request.OnRight;
        if (host.Find("ContentContainer") is { } content)
        {
            if (!string.IsNullOrEmpty(request.Body))
                content.Add(new Label(request.Body, "yv-modal__body"));
            request.Content?.Invoke(content);
            if (request.ShowProgress)
                content.Add(BuildEndlessMeter());
            if (request.Input is { } input)
                onRight = AddField(content, input, right);
        }

        BindButton(host.Find<Button>("LeftButton"), request.LeftLabel, handle, request.OnLeft);
        BindButton(right, request.RightLabel, handle, onRight);
        if (host.Find("ActionContainer") is { } actions)
            request.Shelf?.Invoke(actions);
        if (request.RightIsHeld)
            right?.Enabled = false;
    }

    private static void BindDismissal(ModalHandle handle)
    {
        var button = handle.Host.Find<Button>("DismissButton");
        button?.Focusable = false;
        BindButton(button, handle.Request.Dismissible ? UiStrings.Close : null, handle, handle.Request.OnDismiss);
        if (handle.Request.Dismissible)
            handle.Host.Find("Scrim")?.On<Click>(_ => ModalPresenter.Dismiss(handle));
    }

    private static void BindButton(Button? button, string? label, ModalHandle handle, Action? action)
    {
        Widgets.SetVisible(button, !string.IsNullOrEmpty(label));
        if (string.IsNullOrEmpty(label))
            return;

        Widgets.SetLabel(button, label);
        button?.Clicked += () => handle.Answer(action);
    }

    /// <summary>The end of each swing starts the next, for as long as the modal lives.</summary>
    private static Element BuildEndlessMeter()
    {
        var meter = new Element("yv-meter", "yv-meter--indeterminate");
        var fill = meter.Add(new Element("yv-meter__fill"));
        Widgets.OnceOnLayout(fill, () => fill.AddClass(Widgets.Far));
        fill.On<TransitionEnd>(_ => fill.ToggleClass(Widgets.Far));
        return meter;
    }

    /// <summary>Returns what the right button does.</summary>
    private static Action AddField(Element content, ModalInput input, Button? right)
    {
        var wrapper = content.Add(new Element("yv-field"));
        if (!string.IsNullOrEmpty(input.Label))
            wrapper.Add(new Label(input.Label, "yv-field__label"));
        var field = wrapper.Add(
            new TextField { Text = input.Value, KeyboardType = input.KeyboardType, MaxLength = input.MaxLength });
        if (!string.IsNullOrEmpty(input.Hint))
            wrapper.Add(new Label(input.Hint, "yv-field__message"));

        if (input.IsValid is { } isValid)
        {
            right?.Enabled = isValid(field.Text);
            field.TextChanged += text =>
            {
                wrapper.SetClass("yv-field--invalid", !isValid(text));
                right?.Enabled = isValid(text);
            };
        }

        field.On<Submit>(_ => Widgets.Press(right));
        return () => input.OnSubmit?.Invoke(field.Text);
    }

    private static string ClassOf(ModalSize size) => size switch
    {
        ModalSize.Small => "yv-modal--sm",
        ModalSize.Large => "yv-modal--lg",
        _ => "yv-modal--md",
    };

    private static string ClassOf(ModalTone tone) => tone switch
    {
        ModalTone.Success => "yv-modal--success",
        ModalTone.Warning => "yv-modal--warning",
        ModalTone.Danger => "yv-modal--danger",
        _ => "yv-modal--info",
    };

    private static string ClassOf(ModalMark mark) => mark switch
    {
        ModalMark.Trophy => "yv-modal--mark-trophy",
        ModalMark.Gift => "yv-modal--mark-gift",
        ModalMark.Group => "yv-modal--mark-group",
        _ => "",
    };
}
