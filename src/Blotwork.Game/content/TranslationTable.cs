/*
 * Builds the game's interface translations in code and hands them out as one shared lookup object,
 * created the first time it is asked for. Each row is written through one of three small helpers,
 * which all end in the same constructor call with a key and nine texts. The rows are then joined
 * with the list of language names to make the lookup. Only position ties a text to its language,
 * so the name list, the helpers' parameters and the arguments of each row must keep one order.
 * After that first build the same object serves all later reads.
 */
using Blotwork.Engine.Localisation;
using Blotwork.Game.Presentation;

namespace Blotwork.Game.Content;

/// <summary>
/// Every text the player can read, in every language of the interface. A row's key is the label's text key where the layout
/// gives one, else its English text; "{0}" stands for a number. French keeps its no-break space before ! ? and :.
/// Words the game posts in the player's name, and the player's own name, are not interface texts and stay as they are.
/// </summary>
public static class TranslationTable
{
    /// <summary>
    /// The position of a name here is the index of its text in each row: German is index 2, and
    /// index 2 of "hud.best" is "REKORD". Reordering these names alone would show players the wrong
    /// language without any compile error. A new language needs a name here, a matching parameter
    /// and array element in the helpers below, one more argument in each row, and a "language." row
    /// such as "language.ChineseSimplified", whose ending repeats the name exactly. The field is
    /// readonly, but that protects only the reference; the elements can still be overwritten, so
    /// treat the array as fixed.
    /// </summary>
    public static readonly string[] Languages =
        { "English", "French", "German", "Italian", "Japanese", "Portuguese", "Russian", "ChineseSimplified", "Spanish" };

    /// <summary>
    /// The lambda runs on the first read of Value, not when the class is initialised, so the row
    /// strings and arrays are not put together until a text is needed. With this constructor, Lazy
    /// lets one thread run the lambda while others wait for its result, so two tables are never
    /// built side by side. If building throws, Lazy keeps the exception and throws it again on
    /// later reads; a bad row therefore fails every access until the program restarts, not just the
    /// first one.
    /// </summary>
    private static readonly Lazy<Translations> Table = new(() => new Translations(Languages, Rows()));

    /// <summary>
    /// The first read pays for building the whole table, and later reads return that same instance.
    /// Callers therefore share it, and anything that altered it would be seen by all of them.
    /// Changing the player's language needs no rebuild here, because each row already carries its
    /// texts for all nine languages.
    /// </summary>
    public static Translations Game => Table.Value;

    /// <summary>
    /// Each call creates a fresh, complete array before returning; nothing is produced lazily while
    /// the caller enumerates. Use Keyed when the label has a text key, and Text when it has none.
    /// With Text, rewording the English also changes the key, including any line break or
    /// placeholder in it, so the code that supplies that string must change too. Translations may
    /// move placeholders but must keep their numbers: given 16 and 7, "{0}.{1} ms" reads "16.7 ms"
    /// in English and "16,7 ms" in French. The English for two firing hints comes from PadHints, so
    /// edits there call for a look at these translations.
    /// </summary>
    private static IEnumerable<TranslatedText> Rows() => new[]
    {
        // Play screen.
        Keyed("hud.best", "BEST", "RECORD", "REKORD", "RECORD", "ベスト", "RECORDE", "РЕКОРД", "最高分", "RÉCORD"),
        Keyed("hud.level", "LEVEL", "NIVEAU", "LEVEL", "LIVELLO", "レベル", "NÍVEL", "УРОВЕНЬ", "关卡", "NIVEL"),
        Keyed("hud.guide", "Paint every face once!\nNever hit a painted face.",
            "Peins chaque face une fois\u00A0!\nNe touche jamais une face peinte.",
            "Bemale jede Fläche einmal!\nTriff nie eine bemalte Fläche.",
            "Dipingi ogni faccia una volta!\nNon colpire mai una faccia dipinta.",
            "どの面も一度だけ塗ろう！\n塗った面には当てないで。",
            "Pinte cada face uma vez!\nNunca acerte uma face pintada.",
            "Закрась каждую грань один раз!\nНе попадай в закрашенную грань.",
            "每个面只涂一次！\n别打中已经涂过的面。",
            "¡Pinta cada cara una vez!\nNunca golpees una cara pintada."),
        Keyed("hud.unsaved", "Progress can't be saved", "Sauvegarde impossible", "Speichern nicht möglich", "Impossibile salvare",
            "進行状況を保存できません", "Progresso não salvo", "Прогресс не сохраняется", "无法保存进度", "No se puede guardar"),
        Keyed("social.sign_in", "SIGN IN", "CONNEXION", "ANMELDEN", "ACCEDI", "ログイン", "ENTRAR", "ВОЙТИ", "登录", "ENTRAR"),
        Keyed("social.share", "SHARE", "PARTAGER", "TEILEN", "CONDIVIDI", "シェア", "PARTILHAR", "ПОДЕЛИТЬСЯ", "分享", "COMPARTIR"),
        Keyed("social.invite", "INVITE", "INVITER", "EINLADEN", "INVITA", "招待", "CONVIDAR", "ПРИГЛАСИТЬ", "邀请", "INVITAR"),
        Keyed("social.challenge", "CHALLENGE", "DÉFIER", "DUELL", "SFIDA", "挑戦", "DESAFIAR", "ВЫЗОВ", "挑战", "RETAR"),

        Keyed("hint.fire", PadHints.KeysFire, "Touche l’écran ou appuie sur Espace pour tirer", "Tippe irgendwo oder drücke die Leertaste zum Schießen",
            "Tocca ovunque o premi Spazio per sparare", "どこかをタップするかスペースキーで発射", "Toque em qualquer lugar ou aperte Espaço para atirar",
            "Нажми на экран или пробел, чтобы выстрелить", "点击任意位置或按空格键发射", "Toca en cualquier sitio o pulsa Espacio para disparar"),
        Keyed("hint.fire_pad", PadHints.PadFire, "Appuie sur Ⓐ pour tirer, Start pour la pause", "Drücke Ⓐ zum Schießen, Start für Pause",
            "Premi Ⓐ per sparare, Start per la pausa", "Ⓐで発射、スタートで一時停止", "Aperte Ⓐ para atirar, Start para pausar",
            "Нажми Ⓐ, чтобы выстрелить, Start — пауза", "按 Ⓐ 发射，按 Start 暂停", "Pulsa Ⓐ para disparar y Start para pausar"),
        Keyed("hint.respin", "New spin", "Nouvelle rotation", "Neue Drehung", "Nuova rotazione", "回転を変える", "Novo giro", "Новое вращение", "换个转法", "Nuevo giro"),
        Keyed("hint.harder", "Harder spin", "Rotation plus dure", "Schwerere Drehung", "Più difficile", "難しい回転", "Giro mais difícil", "Сложнее вращение", "更难的转法", "Giro más difícil"),
        Keyed("hint.top_row", "Pause · Sound · Music", "Pause · Son · Musique", "Pause · Ton · Musik", "Pausa · Suoni · Musica", "一時停止・効果音・音楽", "Pausa · Som · Música",
            "Пауза · Звук · Музыка", "暂停 · 音效 · 音乐", "Pausa · Sonido · Música"),
        Keyed("notice.no_video", "No video available right now", "Aucune vidéo disponible pour l’instant", "Gerade ist kein Video verfügbar", "Nessun video disponibile ora",
            "今は見られる動画がありません", "Nenhum vídeo disponível agora", "Сейчас нет доступного видео", "暂时没有可观看的视频", "No hay vídeos disponibles ahora"),
        Keyed("notice.no_page", "The page could not be opened", "Impossible d’ouvrir la page", "Die Seite ließ sich nicht öffnen", "Impossibile aprire la pagina",
            "ページを開けませんでした", "Não foi possível abrir a página", "Не удалось открыть страницу", "无法打开该页面", "No se pudo abrir la página"),
        Keyed("notice.no_connection", "No connection right now", "Pas de connexion pour l’instant", "Gerade keine Verbindung", "Nessuna connessione ora",
            "今はネットにつながっていません", "Sem conexão agora", "Сейчас нет подключения", "暂时没有网络连接", "Sin conexión ahora"),
        Keyed("notice.no_replay", "This run cannot be played back", "Cette partie ne peut pas être rejouée", "Dieser Lauf lässt sich nicht abspielen",
            "Questa partita non può essere riprodotta", "このプレイは再生できません", "Esta partida não pode ser reproduzida", "Этот забег нельзя воспроизвести", "无法回放这局",
            "Esta partida no se puede reproducir"),
        Keyed("notice.social_off", "Sharing is not available", "Le partage n’est pas disponible", "Teilen ist nicht verfügbar", "La condivisione non è disponibile",
            "共有は利用できません", "O compartilhamento não está disponível", "Делиться сейчас нельзя", "分享功能不可用", "Compartir no está disponible"),
        Text("SCORE {0}", "SCORE {0}", "PUNKTE {0}", "PUNTI {0}", "スコア {0}", "PONTOS {0}", "ОЧКИ {0}", "得分 {0}", "PUNTOS {0}"),
        Text("BEST {0}", "RECORD {0}", "REKORD {0}", "RECORD {0}", "ベスト {0}", "RECORDE {0}", "РЕКОРД {0}", "最高分 {0}", "RÉCORD {0}"),
        Keyed("over.wipe_ask", "Erase all progress?", "Effacer toute la progression\u00A0?", "Gesamten Fortschritt löschen?", "Cancellare tutti i progressi?",
            "すべての進行状況を消去しますか？", "Apagar todo o progresso?", "Стереть весь прогресс?", "清除所有进度？", "¿Borrar todo el progreso?"),
        Keyed("over.wipe_yes", "ERASE", "EFFACER", "LÖSCHEN", "CANCELLA", "消去", "APAGAR", "СТЕРЕТЬ", "清除", "BORRAR"),
        Keyed("over.wipe_no", "KEEP", "GARDER", "BEHALTEN", "TIENI", "残す", "MANTER", "ОСТАВИТЬ", "保留", "CONSERVAR"),
        Keyed("rating.confirm", "SUBMIT", "VALIDER", "SENDEN", "INVIA", "送信", "ENVIAR", "ОТПРАВИТЬ", "提交", "ENVIAR"),

        // Praise for quick painting.
        Keyed("praise.0", "Nice!", "Joli\u00A0!", "Schön!", "Bene!", "ナイス！", "Boa!", "Неплохо!", "不错！", "¡Bien!"),
        Keyed("praise.1", "Great!", "Super\u00A0!", "Klasse!", "Grande!", "グレート！", "Ótimo!", "Здорово!", "很棒！", "¡Genial!"),
        Keyed("praise.2", "Awesome!", "Génial\u00A0!", "Stark!", "Mitico!", "すごい！", "Demais!", "Круто!", "太棒了！", "¡Tremendo!"),
        Keyed("praise.3", "Perfect!", "Parfait\u00A0!", "Perfekt!", "Perfetto!", "パーフェクト！", "Perfeito!", "Идеально!", "完美！", "¡Perfecto!"),
        Keyed("praise.4", "Amazing!", "Épatant\u00A0!", "Wahnsinn!", "Strepitoso!", "最高！", "Incrível!", "Потрясающе!", "惊人！", "¡Asombroso!"),
        Keyed("praise.5", "Superb!", "Superbe\u00A0!", "Spitze!", "Superbo!", "お見事！", "Excelente!", "Великолепно!", "超赞！", "¡Soberbio!"),
        Keyed("praise.6", "Fantastic!", "Fantastique\u00A0!", "Fantastisch!", "Fantastico!", "素晴らしい！", "Fantástico!", "Фантастика!", "精彩！", "¡Fantástico!"),
        Keyed("praise.7", "Brilliant!", "Brillant\u00A0!", "Brillant!", "Geniale!", "天才的！", "Brilhante!", "Блестяще!", "绝妙！", "¡Brillante!"),
        Keyed("praise.8", "Incredible!", "Incroyable\u00A0!", "Unglaublich!", "Incredibile!", "信じられない！", "Inacreditável!", "Невероятно!", "难以置信！", "¡Increíble!"),

        // Level passed.
        Keyed("passed.level", "LEVEL", "NIVEAU", "LEVEL", "LIVELLO", "レベル", "NÍVEL", "УРОВЕНЬ", "关卡", "NIVEL"),
        Keyed("passed.complete", "COMPLETE!", "TERMINÉ\u00A0!", "GESCHAFFT!", "COMPLETATO!", "クリア！", "CONCLUÍDO!", "ПРОЙДЕН!", "过关！", "¡COMPLETADO!"),
        Keyed("passed.next", "NEXT LEVEL", "NIVEAU SUIVANT", "NÄCHSTES LEVEL", "PROSSIMO LIVELLO", "次のレベル", "PRÓXIMO NÍVEL", "СЛЕД. УРОВЕНЬ", "下一关", "SIGUIENTE NIVEL"),
        Keyed("passed.go", "NEXT", "SUIVANT", "WEITER", "AVANTI", "次へ", "PRÓXIMO", "ДАЛЕЕ", "继续", "SIGUIENTE"),

        // Game over.
        Keyed("over.title", "OOPS!", "OUPS\u00A0!", "HOPPLA!", "OPS!", "おっと！", "OPA!", "УПС!", "哎呀！", "¡UY!"),
        Keyed("over.reason", "That face was already painted", "Cette face était déjà peinte", "Diese Fläche war schon bemalt", "Quella faccia era già dipinta",
            "その面はもう塗られていた", "Essa face já estava pintada", "Эта грань уже закрашена", "那个面已经涂过了", "Esa cara ya estaba pintada"),
        Keyed("over.no_continue", "No more continues\nfor this shape", "Plus de reprise\npour cette forme", "Keine Fortsetzung mehr\nfür diese Form",
            "Niente più continue\nper questa forma", "この形では\nもうコンティニューできません", "Sem mais continuações\npara esta forma",
            "Для этой фигуры\nпродолжений больше нет", "这个形状\n不能再继续了", "No quedan continuaciones\npara esta forma"),
        Keyed("over.continue", "CONTINUE?", "CONTINUER\u00A0?", "WEITERSPIELEN?", "CONTINUARE?", "コンティニュー？", "CONTINUAR?", "ПРОДОЛЖИТЬ?", "继续吗？", "¿CONTINUAR?"),
        Keyed("over.continue_stars", "CONTINUE", "CONTINUER", "WEITER", "CONTINUA", "コンティニュー", "CONTINUAR", "ДАЛЬШЕ", "继续", "CONTINUAR"),
        Keyed("over.watch", "WATCH VIDEO", "VOIR LA VIDÉO", "VIDEO ANSEHEN", "GUARDA IL VIDEO", "動画を見る", "VER VÍDEO", "СМОТРЕТЬ ВИДЕО", "看视频", "VER VÍDEO"),
        Keyed("over.offer_hint", "Carry on with this shape", "Continue avec cette forme", "Mit dieser Form weiterspielen", "Continua con questa forma",
            "この形のまま続けよう", "Continue com esta forma", "Продолжай с этой фигурой", "继续挑战这个形状", "Sigue con esta forma"),
        Keyed("over.retry", "RETRY", "REJOUER", "NOCHMAL", "RIPROVA", "リトライ", "DE NOVO", "ЕЩЁ РАЗ", "重试", "REINTENTAR"),
        Keyed("over.retry_hint", "Start this shape again", "Recommencer cette forme", "Diese Form neu beginnen", "Ricomincia questa forma",
            "この形を最初から", "Recomeçar esta forma", "Начать эту фигуру заново", "重新开始这个形状", "Empezar esta forma de nuevo"),
        Keyed("over.options", "OPTIONS", "OPTIONS", "OPTIONEN", "OPZIONI", "オプション", "OPÇÕES", "МЕНЮ", "选项", "OPCIONES"),
        Keyed("over.reload", "NEW RUN", "NOUVELLE PARTIE", "NEUES SPIEL", "NUOVA PARTITA", "リスタート", "NOVA PARTIDA", "НОВАЯ ИГРА", "重新开局", "NUEVA PARTIDA"),
        Keyed("over.rate", "RATE US", "NOTEZ-NOUS", "BEWERTEN", "VALUTACI", "評価する", "AVALIE-NOS", "ОЦЕНИТЬ", "给我们评分", "VALÓRANOS"),
        Keyed("over.more_games", "MORE GAMES", "PLUS DE JEUX", "MEHR SPIELE", "ALTRI GIOCHI", "ほかのゲーム", "MAIS JOGOS", "ДРУГИЕ ИГРЫ", "更多游戏", "MÁS JUEGOS"),
        Keyed("over.privacy", "PRIVACY", "CONFIDENTIALITÉ", "DATENSCHUTZ", "PRIVACY", "プライバシー", "PRIVACIDADE", "ПРИВАТНОСТЬ", "隐私政策", "PRIVACIDAD"),
        Keyed("over.wipe", "ERASE ALL PROGRESS", "TOUT EFFACER", "FORTSCHRITT LÖSCHEN", "CANCELLA I PROGRESSI", "進行状況を消去",
            "APAGAR O PROGRESSO", "СТЕРЕТЬ ПРОГРЕСС", "清除所有进度", "BORRAR EL PROGRESO"),
        Keyed("over.wipe_hint", "Stars, best score and levels are lost", "Étoiles, record et niveaux seront perdus", "Sterne, Rekord und Level gehen verloren",
            "Stelle, record e livelli andranno persi", "スター、ベストスコア、レベルが消えます", "Estrelas, recorde e níveis serão perdidos",
            "Звёзды, рекорд и уровни пропадут", "星星、最高分和关卡都会丢失", "Pierdes estrellas, récord y niveles"),
        Keyed("over.back", "BACK", "RETOUR", "ZURÜCK", "INDIETRO", "戻る", "VOLTAR", "НАЗАД", "返回", "VOLVER"),
        Keyed("over.new_best", "NEW BEST!", "NOUVEAU RECORD\u00A0!", "NEUER REKORD!", "NUOVO RECORD!", "ベスト更新！", "NOVO RECORDE!", "НОВЫЙ РЕКОРД!", "新纪录！", "¡NUEVO RÉCORD!"),
        Keyed("over.no_stars", "Not enough stars!", "Pas assez d'étoiles\u00A0!", "Nicht genug Sterne!", "Stelle insufficienti!", "スターが足りない！",
            "Estrelas insuficientes!", "Не хватает звёзд!", "星星不够！", "¡Te faltan estrellas!"),

        // Pause.
        Keyed("pause.title", "PAUSED", "PAUSE", "PAUSE", "PAUSA", "一時停止", "PAUSADO", "ПАУЗА", "已暂停", "PAUSA"),
        Keyed("pause.hint", "Your shape will wait for you", "Ta forme t'attend", "Deine Form wartet auf dich", "La tua forma ti aspetta",
            "形はそのまま待っています", "Sua forma espera por você", "Фигура тебя подождёт", "形状会等你回来", "Tu forma te espera"),
        Keyed("pause.resume", "RESUME", "REPRENDRE", "WEITER", "RIPRENDI", "再開", "CONTINUAR", "ПРОДОЛЖИТЬ", "继续", "REANUDAR"),

        // Settings.
        Keyed("settings.title", "SETTINGS", "RÉGLAGES", "EINSTELLUNGEN", "IMPOSTAZIONI", "設定", "AJUSTES", "НАСТРОЙКИ", "设置", "AJUSTES"),
        Keyed("settings.sound", "Sound", "Sons", "Töne", "Suoni", "効果音", "Som", "Звук", "音效", "Sonido"),
        Keyed("settings.music", "Music", "Musique", "Musik", "Musica", "音楽", "Música", "Музыка", "音乐", "Música"),
        Keyed("settings.speed", "Game speed", "Vitesse", "Tempo", "Velocità", "ゲーム速度", "Velocidade", "Скорость", "游戏速度", "Velocidad"),
        Keyed("settings.motion", "Reduce motion", "Réduire les animations", "Bewegung reduzieren", "Riduci il movimento", "動きを減らす",
            "Reduzir movimento", "Меньше движения", "减少动态效果", "Reducir movimiento"),
        Keyed("settings.language", "Language", "Langue", "Sprache", "Lingua", "言語", "Idioma", "Язык", "语言", "Idioma"),
        Keyed("language.device", "Device language", "Langue de l’appareil", "Gerätesprache", "Lingua del dispositivo", "端末の言語",
            "Idioma do aparelho", "Язык устройства", "设备语言", "Idioma del dispositivo"),
        Same("language.English", "English"),
        Same("language.French", "Français"),
        Same("language.German", "Deutsch"),
        Same("language.Italian", "Italiano"),
        Same("language.Japanese", "日本語"),
        Same("language.Portuguese", "Português"),
        Same("language.Russian", "Русский"),
        Same("language.ChineseSimplified", "简体中文"),
        Same("language.Spanish", "Español"),
        Keyed("settings.fullscreen", "Fullscreen", "Plein écran", "Vollbild", "Schermo intero", "全画面", "Tela cheia", "Полный экран", "全屏", "Pantalla completa"),
        Keyed("settings.smoothing", "Anti-aliasing", "Anticrénelage", "Kantenglättung", "Antialiasing", "アンチエイリアス", "Antisserrilhado", "Сглаживание", "抗锯齿", "Antialiasing"),
        Keyed("smoothing.Auto", "AUTO", "AUTO", "AUTO", "AUTO", "自動", "AUTO", "АВТО", "自动", "AUTO"),
        Keyed("smoothing.Off", "OFF", "NON", "AUS", "NO", "オフ", "NÃO", "ВЫКЛ", "关", "NO"),
        Same("smoothing.TwoSamples", "2x"),
        Same("smoothing.FourSamples", "4x"),
        Keyed("settings.frame_time", "Frame time", "Temps d’image", "Bildzeit", "Tempo per frame", "フレーム時間", "Tempo de quadro", "Время кадра", "帧时间", "Tiempo de fotograma"),
        Keyed("settings.version", "Version", "Version", "Version", "Versione", "バージョン", "Versão", "Версия", "版本", "Versión"),
        Keyed("settings.saves", "Saves", "Sauvegardes", "Spielstände", "Salvataggi", "セーブ", "Jogos salvos", "Сохранения", "存档", "Guardado"),
        Text("ON", "OUI", "AN", "SÌ", "オン", "SIM", "ВКЛ", "开", "SÍ"),
        Text("{0}.{1} ms", "{0},{1} ms", "{0},{1} ms", "{0},{1} ms", "{0}.{1} ms", "{0},{1} ms", "{0},{1} мс", "{0}.{1} 毫秒", "{0},{1} ms"),

        // The rating prompt.
        Keyed("rating.title", "Enjoying Blotwork Shapes?", "Tu aimes Blotwork Shapes\u00A0?", "Gefällt dir Blotwork Shapes?", "Ti piace Blotwork Shapes?",
            "Blotwork Shapes は楽しい？", "Curtindo o Blotwork Shapes?", "Нравится Blotwork Shapes?", "喜欢 Blotwork Shapes 吗？", "¿Te gusta Blotwork Shapes?"),
        Keyed("rating.hint", "Slide to give us stars", "Fais glisser pour nous noter", "Schieb, um uns zu bewerten", "Scorri per darci le stelle",
            "スライドして星をつけてね", "Deslize para nos dar estrelas", "Сдвинь и поставь звёзды", "滑动为我们打星", "Desliza para darnos estrellas"),
        Keyed("rating.link", "RATE ON THE STORE", "NOTER SUR LE STORE", "IM STORE BEWERTEN", "VALUTA NELLO STORE", "ストアで評価する",
            "AVALIAR NA LOJA", "ОЦЕНИТЬ В МАГАЗИНЕ", "去应用商店评分", "VALORAR EN LA TIENDA"),
        Keyed("rating.thanks", "Thank you for rating us!", "Merci pour ta note\u00A0!", "Danke für deine Bewertung!", "Grazie per il voto!", "評価ありがとう！",
            "Obrigado pela avaliação!", "Спасибо за оценку!", "感谢你的评分！", "¡Gracias por tu valoración!"),
        Keyed("rating.close", "NOT NOW", "PLUS TARD", "SPÄTER", "NON ORA", "あとで", "AGORA NÃO", "НЕ СЕЙЧАС", "以后再说", "AHORA NO"),

        // The advert overlay.
        Keyed("demo.mark", "DEMO", "DÉMO", "DEMO", "DEMO", "デモ", "DEMO", "ДЕМО", "演示", "DEMO"),
        Keyed("advert.badge", "Ad", "Pub", "Anzeige", "Annuncio", "広告", "Anúncio", "Реклама", "广告", "Anuncio"),
        Keyed("advert.placeholder", "Your advert here", "Votre publicité ici", "Ihre Werbung hier", "La tua pubblicità qui", "ここに広告が入ります",
            "Seu anúncio aqui", "Здесь может быть ваша реклама", "您的广告位", "Tu anuncio aquí"),
        Keyed("advert.close", "CLOSE", "FERMER", "SCHLIESSEN", "CHIUDI", "閉じる", "FECHAR", "ЗАКРЫТЬ", "关闭", "CERRAR"),
        Keyed("advert.skip", "SKIP", "PASSER", "ÜBERSPRINGEN", "SALTA", "スキップ", "PULAR", "ПРОПУСТИТЬ", "跳过", "SALTAR"),
        Text("Advert", "Publicité", "Werbung", "Pubblicità", "広告", "Anúncio", "Реклама", "广告", "Anuncio"),
        Text("Rewarded video", "Vidéo récompensée", "Video mit Belohnung", "Video con premio", "リワード動画", "Vídeo premiado", "Видео с наградой", "奖励视频", "Vídeo con recompensa"),
        Text("Reward in {0} s", "Récompense dans {0} s", "Belohnung in {0} s", "Premio tra {0} s", "報酬まであと{0}秒", "Prêmio em {0} s", "Награда через {0} с", "{0} 秒后获得奖励", "Recompensa en {0} s"),
        Text("Reward earned!", "Récompense gagnée\u00A0!", "Belohnung erhalten!", "Premio ottenuto!", "報酬ゲット！", "Prêmio ganho!", "Награда получена!", "已获得奖励！", "¡Recompensa obtenida!"),

        // The social network's dialogs.
        Text("Sign in", "Connexion", "Anmelden", "Accedi", "ログイン", "Entrar", "Вход", "登录", "Iniciar sesión"),
        Text("This game would like your public profile: your first name and profile picture.",
            "Ce jeu souhaite accéder à ton profil public\u00A0: ton prénom et ta photo de profil.",
            "Dieses Spiel möchte dein öffentliches Profil: deinen Vornamen und dein Profilbild.",
            "Questo gioco vorrebbe il tuo profilo pubblico: nome e immagine del profilo.",
            "このゲームが公開プロフィール（名前とプロフィール写真）へのアクセスを求めています。",
            "Este jogo quer seu perfil público: seu nome e sua foto de perfil.",
            "Игра запрашивает твой открытый профиль: имя и фото профиля.",
            "此游戏想获取你的公开资料：名字和头像。",
            "Este juego quiere tu perfil público: tu nombre y tu foto de perfil."),
        Text("ALLOW", "AUTORISER", "ERLAUBEN", "CONSENTI", "許可する", "PERMITIR", "РАЗРЕШИТЬ", "允许", "PERMITIR"),
        Text("CANCEL", "ANNULER", "ABBRECHEN", "ANNULLA", "キャンセル", "CANCELAR", "ОТМЕНА", "取消", "CANCELAR"),
        Text("Share to your feed", "Partager sur ton fil", "In deinem Feed teilen", "Condividi nel tuo feed", "フィードでシェア",
            "Compartilhar no seu feed", "Поделиться в ленте", "分享到动态", "Compartir en tu muro"),
        Text("Your friends will see this post in their feed.", "Tes amis verront cette publication dans leur fil.", "Deine Freunde sehen diesen Beitrag in ihrem Feed.",
            "I tuoi amici vedranno questo post nel loro feed.", "友達のフィードにこの投稿が表示されます。", "Seus amigos verão esta publicação no feed deles.",
            "Друзья увидят эту запись в своей ленте.", "你的好友会在动态中看到这条内容。", "Tus amigos verán esta publicación en su muro."),
        Text("POST", "PUBLIER", "POSTEN", "PUBBLICA", "投稿する", "PUBLICAR", "ОТПРАВИТЬ", "发布", "PUBLICAR"),
        Text("App invite", "Invitation au jeu", "Spieleinladung", "Invito al gioco", "ゲームへの招待", "Convite para o jogo", "Приглашение в игру", "游戏邀请", "Invitación al juego"),
        Text("Invite friends", "Inviter des amis", "Freunde einladen", "Invita amici", "友達を招待", "Convidar amigos", "Пригласить друзей", "邀请好友", "Invitar a amigos"),
        Text("Your friends get a link to the game.", "Tes amis reçoivent un lien vers le jeu.", "Deine Freunde bekommen einen Link zum Spiel.",
            "I tuoi amici ricevono un link al gioco.", "友達にゲームへのリンクが届きます。", "Seus amigos recebem um link para o jogo.",
            "Друзья получат ссылку на игру.", "好友会收到游戏链接。", "Tus amigos reciben un enlace al juego."),
        Text("SEND", "ENVOYER", "SENDEN", "INVIA", "送信", "ENVIAR", "ОТПРАВИТЬ", "发送", "ENVIAR"),
        Text("Send a request", "Envoyer une demande", "Anfrage senden", "Invia una richiesta", "リクエストを送る", "Enviar um pedido", "Отправить запрос", "发送请求", "Enviar una solicitud"),
        Text("To: friends who play this game", "À\u00A0: tes amis qui jouent à ce jeu", "An: Freunde, die dieses Spiel spielen", "A: amici che giocano a questo gioco",
            "宛先：このゲームで遊んでいる友達", "Para: amigos que jogam este jogo", "Кому: друзьям, которые играют в эту игру", "发送给：玩这个游戏的好友", "Para: amigos que juegan a este juego"),
        Text("To: your friends", "À\u00A0: tes amis", "An: deine Freunde", "A: i tuoi amici", "宛先：友達", "Para: seus amigos", "Кому: твоим друзьям", "发送给：你的好友", "Para: tus amigos"),
        Keyed("over.watch_run", "WATCH AGAIN", "REVOIR", "ANSEHEN", "RIVEDI", "このプレイを見る", "VER PARTIDA", "ПОВТОР", "观看本局", "VER PARTIDA"),
        Keyed("over.watch_best", "WATCH MY BEST RUN", "REVOIR MON RECORD", "BESTEN LAUF ANSEHEN", "RIVEDI IL RECORD", "ベストプレイを見る",
            "VER MEU RECORDE", "ЛУЧШИЙ ЗАБЕГ", "观看我的最佳一局", "VER MI RÉCORD"),
        // The board of runs.
        Keyed("board.title", "RUNS", "PARTIES", "LÄUFE", "PARTITE", "プレイ記録", "PARTIDAS", "ЗАБЕГИ", "对局记录", "PARTIDAS"),
        Keyed("board.empty", "No runs yet", "Aucune partie pour l’instant", "Noch keine Läufe", "Ancora nessuna partita", "まだプレイ記録がありません", "Nenhuma partida ainda",
            "Пока нет забегов", "还没有对局", "Aún no hay partidas"),
        Keyed("board.reading", "Reading the runs", "Lecture des parties", "Läufe werden gelesen", "Lettura delle partite", "読み込み中", "Lendo as partidas",
            "Читаем забеги", "正在读取", "Leyendo las partidas"),
        Text("Unreadable run", "Partie illisible", "Lauf nicht lesbar", "Partita illeggibile", "読めないプレイ", "Partida ilegível", "Забег не читается", "无法读取的对局", "Partida ilegible"),
        Text("Best run · {0}-{1}-{2}\nbest {3} · level {4} · {5}:{6}", "Record · {0}-{1}-{2}\nrecord {3} · niveau {4} · {5}:{6}",
            "Bester Lauf · {0}-{1}-{2}\nRekord {3} · Level {4} · {5}:{6}", "Record · {0}-{1}-{2}\nrecord {3} · livello {4} · {5}:{6}",
            "ベスト · {0}-{1}-{2}\nベスト {3} · レベル {4} · {5}:{6}", "Recorde · {0}-{1}-{2}\nrecorde {3} · nível {4} · {5}:{6}",
            "Лучший · {0}-{1}-{2}\nрекорд {3} · уровень {4} · {5}:{6}", "最佳 · {0}-{1}-{2}\n最高分 {3} · 关卡 {4} · {5}:{6}",
            "Récord · {0}-{1}-{2}\nrécord {3} · nivel {4} · {5}:{6}"),
        Text("{0}-{1}-{2}\nbest {3} · level {4} · {5}:{6}", "{0}-{1}-{2}\nrecord {3} · niveau {4} · {5}:{6}", "{0}-{1}-{2}\nRekord {3} · Level {4} · {5}:{6}",
            "{0}-{1}-{2}\nrecord {3} · livello {4} · {5}:{6}", "{0}-{1}-{2}\nベスト {3} · レベル {4} · {5}:{6}", "{0}-{1}-{2}\nrecorde {3} · nível {4} · {5}:{6}",
            "{0}-{1}-{2}\nрекорд {3} · уровень {4} · {5}:{6}", "{0}-{1}-{2}\n最高分 {3} · 关卡 {4} · {5}:{6}", "{0}-{1}-{2}\nrécord {3} · nivel {4} · {5}:{6}"),
        Text("Daily · {0}-{1}-{2}\n{3} points · {4}/{5} levels · {6}:{7}", "Défi · {0}-{1}-{2}\n{3} points · {4}/{5} niveaux · {6}:{7}",
            "Tag · {0}-{1}-{2}\n{3} Punkte · {4}/{5} Level · {6}:{7}", "Sfida · {0}-{1}-{2}\n{3} punti · {4}/{5} livelli · {6}:{7}",
            "デイリー · {0}-{1}-{2}\n{3}点 · {4}/{5}レベル · {6}:{7}", "Diário · {0}-{1}-{2}\n{3} pontos · {4}/{5} níveis · {6}:{7}",
            "День · {0}-{1}-{2}\n{3} очк. · уровней {4}/{5} · {6}:{7}", "每日 · {0}-{1}-{2}\n{3} 分 · {4}/{5} 关 · {6}:{7}",
            "Diario · {0}-{1}-{2}\n{3} puntos · {4}/{5} niveles · {6}:{7}"),
        // The daily challenge.
        Keyed("daily.open", "DAILY", "QUOTIDIEN", "TÄGLICH", "OGGI", "デイリー", "DIÁRIO", "СЕГОДНЯ", "每日挑战", "DIARIO"),
        Keyed("daily.copy", "COPY", "COPIER", "KOPIEREN", "COPIA", "コピー", "COPIAR", "КОПИРОВАТЬ", "复制", "COPIAR"),
        Keyed("daily.copied", "Copied!", "Copié\u00A0!", "Kopiert!", "Copiato!", "コピーしました！", "Copiado!", "Скопировано!", "已复制！", "¡Copiado!"),
        Keyed("daily.close", "CLOSE", "FERMER", "SCHLIESSEN", "CHIUDI", "閉じる", "FECHAR", "ЗАКРЫТЬ", "关闭", "CERRAR"),
        Text("{0} faces · {1}/{2} levels", "{0} faces · {1}/{2} niveaux", "{0} Flächen · {1}/{2} Level", "{0} facce · {1}/{2} livelli", "{0}面 · {1}/{2}レベル",
            "{0} faces · {1}/{2} níveis", "Граней {0} · уровней {1}/{2}", "{0} 个面 · {1}/{2} 关", "{0} caras · {1}/{2} niveles"),
        Text("Time bonus +{0}", "Bonus de temps +{0}", "Zeitbonus +{0}", "Bonus tempo +{0}", "タイムボーナス +{0}", "Bônus de tempo +{0}", "Бонус за время +{0}", "时间奖励 +{0}", "Bonus de tiempo +{0}"),
        Text("Day's best {0}", "Record du jour {0}", "Tagesrekord {0}", "Record del giorno {0}", "今日のベスト {0}", "Recorde do dia {0}", "Рекорд дня {0}", "今日最佳 {0}", "Récord del día {0}"),
        Text("Streak {0}", "Série {0}", "Serie {0}", "Serie {0}", "連続 {0}日", "Sequência {0}", "Серия {0}", "连续 {0} 天", "Racha {0}"),
        Keyed("replay.badge", "REPLAY", "REPLAY", "REPLAY", "REPLAY", "リプレイ", "REPLAY", "ПОВТОР", "回放", "REPETICIÓN"),
        Keyed("replay.pause", "HOLD", "ARRÊT", "ANHALTEN", "FERMA", "停止", "PARAR", "СТОП", "停止", "DETENER"),
        Keyed("replay.play", "PLAY", "LECTURE", "ABSPIELEN", "RIPRODUCI", "再生", "REPRODUZIR", "ИГРАТЬ", "播放", "REPRODUCIR"),
        Keyed("replay.exit", "EXIT", "QUITTER", "ENDE", "ESCI", "終了", "SAIR", "ВЫХОД", "退出", "SALIR"),
        Keyed("replay.ended", "End of the run", "Fin de la partie", "Ende des Laufs", "Fine della partita", "プレイ終了", "Fim da partida", "Конец забега", "本局结束", "Fin de la partida"),
        Keyed("replay.session", "WHOLE SESSION", "TOUTE LA SESSION", "GANZE SITZUNG", "INTERA SESSIONE", "セッション全体", "SESSÃO INTEIRA", "ВСЯ СЕССИЯ", "整个会话", "SESIÓN ENTERA"),
        Keyed("replay.preparing", "Getting the run ready", "Préparation de la partie", "Lauf wird vorbereitet", "Preparazione della partita", "準備中", "Preparando a partida",
            "Подготовка забега", "正在准备", "Preparando la partida"),
    };

    /// <summary>
    /// The other two helpers come through here, so this array alone fixes the order of texts in a
    /// row, and it must match Languages. The key stays outside the array, which leaves English at
    /// index 0. For example, Text("ON", "OUI", "AN", ...) passes "ON" twice, giving the key "ON"
    /// and an array that starts "ON", "OUI", "AN". A missing argument stops the build, but two
    /// swapped languages do not, since all the parameters are strings. Nothing is checked here for
    /// null, empty or repeated keys.
    /// </summary>
    private static TranslatedText Keyed(string key, string en, string fr, string de, string it, string ja, string pt, string ru, string zh, string es) =>
        new(key, new[] { en, fr, de, it, ja, pt, ru, zh, es });

    /// <summary>A text the same in every language, such as a language's own name.</summary>
    private static TranslatedText Same(string key, string text) => Keyed(key, text, text, text, text, text, text, text, text, text);

    /// <summary>A text whose labels carry no key: its English text is its key.</summary>
    private static TranslatedText Text(string en, string fr, string de, string it, string ja, string pt, string ru, string zh, string es) =>
        Keyed(en, en, fr, de, it, ja, pt, ru, zh, es);
}
